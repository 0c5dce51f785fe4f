namespace Turnstone.Flow;

/// <summary>
/// The screen over the main menu while a generated stage is being made: what is being made, a
/// bar of how far it has come, and Back. The stage starts by itself once it is ready.
/// </summary>
public sealed class MakingScreenUI : Component
{
    private static readonly EngineLocal<PendingPlay> ourPending = new();

    public TextLabel? myHeading;
    public TextLabel? myStatus;
    public UIRect? myBar;
    public float myBarWidth;

    private bool myIsClosing;

    /// <summary>Shows the screen for a play whose stage is not made yet.</summary>
    public static void Open(Engine anEngine, PendingPlay aPending)
    {
        ourPending.Value = aPending;
        if (!anEngine.Scenes.IsLoaded(SceneNames.Making))
        {
            anEngine.Scenes.Load(SceneNames.Making, LoadMode.Additive);
        }
    }

    /// <summary>Back to the menu; a run's first stage stops being made, today's puzzle goes on being made.</summary>
    public void OnBackClicked()
    {
        Audio.AudioManager.ourInstance?.PlaySound(Audio.SoundName.MenuNegative);
        if (ourPending.Value is { myOwnsMaking: true } pending)
        {
            pending.myMaking.Dispose();
        }
        Close();
    }

    protected override void OnFirstFrame() => OnUpdate();

    protected override void OnUpdate()
    {
        if (myIsClosing)
        {
            return;
        }
        if (ourPending.Value is not { } pending)
        {
            Close();
            return;
        }
        if (myHeading is not null)
        {
            myHeading.Text = pending.myWhat;
        }
        if (pending.myMaking.myStage is { } stage)
        {
            Close();
            pending.myOnReady(stage);
            if (pending.myOwnsMaking)
            {
                pending.myMaking.Dispose();
            }
            return;
        }
        if (pending.myMaking.myHasFailed)
        {
            if (myStatus is { Text: "" })
            {
                Engine.Log.Warning($"MakingScreenUI: the stage could not be made: {pending.myMaking.myProblem}", this);
                myStatus.Text = "It could not be made. Back, and try again.";
            }
            return;
        }
        if (myBar is not null)
        {
            myBar.Size = myBar.Size with { X = myBarWidth * pending.myMaking.myFraction };
        }
    }

    private void Close()
    {
        myIsClosing = true;
        ourPending.Value = null;
        Engine.Scenes.UnloadAsync(SceneNames.Making);
    }
}
