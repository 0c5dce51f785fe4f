namespace Turnstone.Presentation;

/// <summary>
/// Fades the whole screen to black and back with one full-screen image. There is one for the
/// whole run: it survives scene loads, and a later copy removes itself. The fades return their
/// tween so that a scene change can wait until the screen is covered or clear.
/// </summary>
public sealed class EffectUI : Component
{
    private static readonly EngineLocal<EffectUI> ourSlot = new();

    public Image? myFadeImage;

    private Tween? myTween;

    public static EffectUI? ourInstance => ourSlot.Value;

    /// <summary>
    /// From clear to black; the cover is shown from the start of the fade and takes every press
    /// from then on, since what lies below is on its way out.
    /// </summary>
    public Tween FadeOut(float aDuration)
    {
        var image = FadeImage();
        EnsureNotTweening();
        image.Color = Color.Black.WithAlpha(0f);
        image.CatchesPointer = true;
        image.gameObject.SetActive(true);
        myTween = TweenManager.DoTween(aDuration, EasingType.Linear, aTime => image.Color = image.Color.WithAlpha(aTime));
        return myTween;
    }

    /// <summary>
    /// From black to clear; the cover is hidden when the fade ends. Presses go through it to what
    /// it uncovers, which a player can already see.
    /// </summary>
    public Tween FadeIn(float aDuration)
    {
        var image = FadeImage();
        EnsureNotTweening();
        // Not activated here: the cover shows only if a fade-out has put it up before.
        image.Color = Color.Black.WithAlpha(1f);
        image.CatchesPointer = false;
        var fadeIn = TweenManager.DoTween(aDuration, EasingType.Linear, aTime => image.Color = image.Color.WithAlpha(1f - aTime));
        // A fade-out that began meanwhile forced this fade-in to its end and owns the cover now: leave it up.
        fadeIn.SetOnCompleteCallback(() =>
        {
            if (myTween == fadeIn)
            {
                image.gameObject.SetActive(false);
            }
        });
        myTween = fadeIn;
        return fadeIn;
    }

    protected override void OnCreate()
    {
        if (!PersistentSingleton.TryClaim(ourSlot, this))
        {
            Engine.Log.Error("Multiple EffectUI in scene => destroying newest!", this);
        }
    }

    protected override void OnFirstFrame() => myFadeImage?.gameObject.SetActive(false);

    /// <summary>Forces the running fade to its end, so that a new fade starts from a settled screen.</summary>
    private void EnsureNotTweening()
    {
        myTween?.Complete(true);
        myTween = null;
    }

    private Image FadeImage() =>
        myFadeImage ?? throw new InvalidOperationException($"{this} has no fade image to fade.");
}
