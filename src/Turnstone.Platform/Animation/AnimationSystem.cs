namespace Turnstone.Platform;

/// <summary>
/// The animation phase of one engine's frame: evaluates every live, active controller in the
/// order they were created. It joins the frame through <see cref="Engine.AddFramePhase"/> when
/// the engine's first controller is created.
/// </summary>
internal sealed class AnimationSystem
{
    private static readonly object ourKey = new();

    private readonly List<AnimationController> myControllers = new();
    private readonly Engine myEngine;

    private AnimationSystem(Engine engine)
    {
        myEngine = engine;
    }

    public static AnimationSystem For(Engine engine)
    {
        if (engine.GetLocal(ourKey) is AnimationSystem existing)
        {
            return existing;
        }
        var system = new AnimationSystem(engine);
        engine.SetLocal(ourKey, system);
        engine.AddFramePhase(system.EvaluateAll);
        return system;
    }

    public void Register(AnimationController controller) => myControllers.Add(controller);

    private void EvaluateAll()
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
