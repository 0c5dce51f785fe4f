namespace Turnstone.Platform;

/// <summary>
/// The animation phase of one engine's frame: evaluates every live, active controller in the
/// order they were created.
/// </summary>
internal sealed class AnimationSystem
{
    private readonly List<AnimationController> _controllers = new();
    private readonly Engine _engine;

    public AnimationSystem(Engine engine)
    {
        _engine = engine;
    }

    public void Register(AnimationController controller) => _controllers.Add(controller);

    public void EvaluateAll()
    {
        var deltaTime = _engine.Clock.FrameDeltaTime;
        var sawDestroyed = false;
        // Controllers created by an event receiver wait for the next frame.
        var count = _controllers.Count;
        for (var i = 0; i < count; i++)
        {
            var controller = _controllers[i];
            if (controller.IsDestroyed)
            {
                sawDestroyed = true;
                continue;
            }
            if (!controller.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                controller.Evaluate(deltaTime);
            }
            catch (Exception exception)
            {
                _engine.Log.Error($"{controller} failed to animate: {exception.Message}", controller, exception);
            }
        }
        if (sawDestroyed)
        {
            _controllers.RemoveAll(static controller => controller.IsDestroyed);
        }
    }
}
