using Turnstone.Pieces;
using Turnstone.Tiles;

namespace Turnstone.Tests.Players;

/// <summary>A floor tile that kills whatever steps on it, as an open hole does.</summary>
internal sealed class PitTile : Tile
{
    public override void OnEnter(Entity? steppedOnMe) => steppedOnMe?.Kill(DeathReason.Fall);
}
