namespace Turnstone.Presentation;

/// <summary>The names the dialogue box's animation controller and its manager share.</summary>
public static class DialogueBoxAnimationNames
{
    /// <summary>Bool: true brings the box up into view, false sends it away again.</summary>
    public const string IsOpen = "IsOpen";

    public const string ClosedState = "Closed";
    public const string OpeningState = "Opening";
    public const string OpenState = "Open";
    public const string ClosingState = "Closing";
}
