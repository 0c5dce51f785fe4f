namespace Turnstone.Presentation;

/// <summary>
/// Puts a spike tile's model at rest, out or in, as its stage starts, where no spike tile of the
/// turn loop does it: the stage behind the menus and the editor's board.
/// </summary>
public sealed class SpikesAtRest : Component
{
    public bool myIsExtended;

    protected override void OnFirstFrame()
    {
        GetComponent<SpikesTileAnimator>()?.Rest(myIsExtended);
        enabled = false;
    }
}
