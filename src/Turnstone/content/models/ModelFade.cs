namespace Turnstone.Content;

/// <summary>
/// Lets a clip fade a model in and out. Clips drive transforms only, so the model carries its
/// opacity as the x scale of an empty part; after the animations have run each frame, this
/// copies that value into the alpha of every shape below the model root.
/// </summary>
public sealed class ModelFade : Component
{
    public const string OpacityPartName = "Opacity";

    /// <summary>The empty part whose x scale is the opacity, 1 opaque and 0 gone.</summary>
    public Transform? myOpacity;

    private List<MeshRenderer> myRenderers = [];
    private Color[] myOpaqueColors = [];
    private float myAppliedOpacity = 1f;

    protected override void OnFirstFrame()
    {
        myRenderers = gameObject.GetComponentsInChildren<MeshRenderer>();
        myOpaqueColors = new Color[myRenderers.Count];
        for (var i = 0; i < myRenderers.Count; i++)
        {
            myOpaqueColors[i] = myRenderers[i].Color;
        }
    }

    protected override void OnLateUpdate()
    {
        if (myOpacity is null)
        {
            return;
        }
        var opacity = Math.Clamp(myOpacity.LocalScale.X, 0f, 1f);
        if (opacity == myAppliedOpacity)
        {
            return;
        }
        myAppliedOpacity = opacity;
        for (var i = 0; i < myRenderers.Count; i++)
        {
            var opaque = myOpaqueColors[i];
            myRenderers[i].Color = opaque.WithAlpha(opaque.A * opacity);
        }
    }
}
