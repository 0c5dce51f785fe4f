namespace Turnstone.Platform;

/// <summary>
/// The animation phase of one engine's frame: evaluates every live, active controller in the
/// order they were created.
/// </summary>
internal sealed class AnimationSystem
{
    private readonly List<AnimationController> myControllers = new();
    private readonly Engine myEngine;

    public AnimationSystem(Engine engine)
    {
        myEngine = engine;
    }

    public void Register(AnimationController controller) => myControllers.Add(controller);

    public void EvaluateAll()
    {
        var deltaTime = myEngine.Clock.FrameDeltaTime;
        var sawDestroyed = false;
        // Controllers created by an event receiver wait for the next frame.
        var count = myControllers.Count;
        for (var i = 0; i < count; i++)
        {
            var controller = myControllers[i];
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
                myEngine.Log.Error($"{controller} failed to animate: {exception.Message}", controller, exception);
            }
        }
        if (sawDestroyed)
        {
            myControllers.RemoveAll(static controller => controller.IsDestroyed);
        }
    }
}
