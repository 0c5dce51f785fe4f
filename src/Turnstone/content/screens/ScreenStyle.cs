namespace Turnstone.Content.Screens;

/// <summary>
/// The look every screen shares, taken from the stages: the night-blue sky behind the board,
/// the cream of the character's face for text, the green of the floor for buttons and the
/// goal's gold for what matters most.
/// </summary>
public static class ScreenStyle
{
    public static readonly Color ourBackdrop = Color.FromBytes(30, 42, 62);
    public static readonly Color ourShade = new(0.04f, 0.06f, 0.1f, 0.72f);
    // Opaque: what lies under a box (the options under the reset question) never shows through it.
    public static readonly Color ourPanel = Color.FromBytes(44, 60, 86, 255);
    public static readonly Color ourText = Color.FromBytes(244, 232, 204);
    public static readonly Color ourMutedText = Color.FromBytes(176, 188, 204);
    public static readonly Color ourButton = Color.FromBytes(70, 136, 104);
    public static readonly Color ourQuietButton = Color.FromBytes(78, 92, 118);
    public static readonly Color ourWarningButton = Color.FromBytes(168, 68, 64);
    public static readonly Color ourGold = Color.FromBytes(242, 199, 64);

    /// <summary>Text that warns, such as the turns left running out: a warm red that reads on the dark plates.</summary>
    public static readonly Color ourWarningText = Color.FromBytes(250, 104, 84);

    public const float TitleSize = 96f;
    public const float HeadingSize = 48f;
    public const float ButtonSize = 32f;
    public const float BodySize = 24f;
    public const float SmallSize = 20f;

    /// <summary>The least a stage's name is drawn at to keep inside its plate.</summary>
    public const float LeastNameSize = 18f;
}
