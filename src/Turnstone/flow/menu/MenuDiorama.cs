using Turnstone.Content;

namespace Turnstone.Flow;

/// <summary>
/// The newest stage open, turning slowly behind the menu's panels. It is built only once the
/// menu's first frame has shown, so that the game's start waits for none of it; the panels'
/// backdrops then thin from opaque to a shade that keeps their words readable over it.
/// </summary>
public sealed class MenuDiorama : Component
{
    /// <summary>How much of a backdrop is left over the stage, and how long it takes to thin to that.</summary>
    public const float ShadeAlpha = 0.5f;
    public const float ThinningSeconds = 0.6f;

    public Image[] myBackdrops = [];

    private int myFramesSeen;
    private float myThinned;

    /// <summary>The stage the menu shows, once built.</summary>
    public StageFile? myStage { get; private set; }

    protected override void OnUpdate()
    {
        // The first frame shows the menu alone; the stage comes with the second.
        if (++myFramesSeen < 2)
        {
            return;
        }
        if (myStage is null)
        {
            myStage = NewestOpenStage();
            StageSceneBuilder.BuildDiorama(gameObject.Scene, myStage);
        }
        myThinned = Math.Min(1f, myThinned + Engine.Clock.UnscaledDeltaTime / ThinningSeconds);
        foreach (var backdrop in myBackdrops)
        {
            backdrop.Color = backdrop.Color.WithAlpha(1f + (ShadeAlpha - 1f) * myThinned);
        }
        if (myThinned >= 1f)
        {
            enabled = false;
        }
    }

    private StageFile NewestOpenStage()
    {
        var names = StageFileReader.BuiltInNames();
        return StageFileReader.ReadBuiltIn(names[Math.Min(ContinueButton.NewestOpenStage(Engine.Preferences), names.Count - 1)]);
    }
}
