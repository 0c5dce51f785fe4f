using Turnstone.Stage;

namespace Turnstone.Pieces;

/// <summary>The enemy that walks a fixed list of steps; bumping into it kills the player.</summary>
public class EnemyPath : Entity
{
    /// <summary>The model root that is turned to face each step.</summary>
    public Transform? myRoot;

    public Direction[] mySteps = [];

    /// <summary>At the end of the list: true walks it backwards, false starts it again.</summary>
    public bool myWillReverse = true;

    public int myStepsIndex;
    public Vec3 myLerpStart;
    public Vec3 myLerpTarget;
    public float myLerpT;
    public bool myIsLerping;

    /// <summary>The step indicator borrowed from the stage's pool.</summary>
    public VisualIndicators.IndicatorData? myIndicatorData;
}
