using Turnstone.Pieces;

namespace Turnstone.Content;

/// <summary>
/// How each kind of stage piece becomes scene content: one rule per kind, each adding the piece's
/// model and its gameplay component to an object already placed on the piece's cell.
/// </summary>
public static class StagePieceRules
{
    public delegate void Rule(GameObject aPlaced, StagePiece aPiece);

    public static IReadOnlyDictionary<StagePieceKind, Rule> ourRules { get; } = new Dictionary<StagePieceKind, Rule>
    {
        [StagePieceKind.Player] = static (player, _) =>
        {
            player.Tag = "Player";
            player.Layer = Player.SelectableLayerName;
            // A unit box standing on the cell covers the whole model, head included.
            player.AddComponent<BoxCollider>().Center = new Vec3(0f, 0.5f, 0f);
            player.AddComponent<Player>();
            PlayerModel.Build(player);
        },
        [StagePieceKind.Box] = static (box, _) =>
        {
            BoxModel.Build(box);
            box.AddComponent<MoveableBox>();
        },
        [StagePieceKind.Key] = static (key, _) =>
        {
            KeyModel.Build(key);
            key.AddComponent<Pieces.Key>();
        },
        [StagePieceKind.Chest] = static (chest, _) =>
        {
            ChestModel.Build(chest);
            chest.AddComponent<LockedBox>();
        },
        [StagePieceKind.EnemyPath] = static (enemy, piece) =>
        {
            var root = EnemyPathModel.Build(enemy);
            if (piece.mySteps.Count > 0)
            {
                // It starts out facing its first step, as it faces every step it takes.
                root.LocalEulerAngles = new Vec3(0f, piece.mySteps[0].ToFacingAngle(), 0f);
            }
            var component = enemy.AddComponent<EnemyPath>();
            component.myRoot = root;
            component.mySteps = [.. piece.mySteps];
            component.myWillReverse = piece.myWillReverse;
        },
        [StagePieceKind.EnemySeek] = static (enemy, piece) =>
        {
            EnemySeekModel.Build(enemy);
            enemy.AddComponent<EnemySeek>().mySteps = [.. piece.mySteps];
        },
        [StagePieceKind.Prop] = static (prop, _) =>
        {
            PropModel.Build(prop);
            prop.AddComponent<Prop>();
        },
    };
}
