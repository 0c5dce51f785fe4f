using Turnstone.Pieces;

namespace Turnstone.Content;

/// <summary>
/// How each kind of stage piece becomes scene content: its looks (the model with its idle
/// animation) and, on a stage that is played, its gameplay component. Both are added to an
/// object already placed on the piece's cell.
/// </summary>
public static class StagePieceRules
{
    public delegate void Rule(GameObject aPlaced, StagePiece aPiece);

    /// <summary>The looks of every kind alone, as a stage shows before its first turn.</summary>
    public static IReadOnlyDictionary<StagePieceKind, Rule> ourLooks { get; } = new Dictionary<StagePieceKind, Rule>
    {
        [StagePieceKind.Player] = static (player, _) => PlayerModel.Build(player),
        [StagePieceKind.Box] = static (box, _) => BoxModel.Build(box),
        [StagePieceKind.Key] = static (key, _) => KeyModel.Build(key),
        [StagePieceKind.Chest] = static (chest, _) => ChestModel.Build(chest),
        [StagePieceKind.EnemyPath] = static (enemy, piece) =>
        {
            var root = EnemyPathModel.Build(enemy);
            if (piece.mySteps.Count > 0)
            {
                // It starts out facing its first step, as it faces every step it takes.
                root.LocalEulerAngles = new Vec3(0f, piece.mySteps[0].ToFacingAngle(), 0f);
            }
        },
        [StagePieceKind.EnemySeek] = static (enemy, _) => EnemySeekModel.Build(enemy),
        [StagePieceKind.Prop] = static (prop, _) => PropModel.Build(prop),
    };

    /// <summary>The rule of every kind on a stage that is played: its looks and its gameplay component.</summary>
    public static IReadOnlyDictionary<StagePieceKind, Rule> ourRules { get; } = new Dictionary<StagePieceKind, Rule>
    {
        // The player's own component comes before its model's animator, so that it acts first every frame.
        [StagePieceKind.Player] = static (player, piece) =>
        {
            player.Tag = "Player";
            player.Layer = Player.SelectableLayerName;
            // A unit box standing on the cell covers the whole model, head included.
            player.AddComponent<BoxCollider>().Center = new Vec3(0f, 0.5f, 0f);
            player.AddComponent<Player>();
            ourLooks[StagePieceKind.Player](player, piece);
        },
        [StagePieceKind.Box] = Played(StagePieceKind.Box, static (box, _) => box.AddComponent<MoveableBox>()),
        [StagePieceKind.Key] = Played(StagePieceKind.Key, static (key, _) => key.AddComponent<Pieces.Key>()),
        [StagePieceKind.Chest] = Played(StagePieceKind.Chest, static (chest, _) => chest.AddComponent<LockedBox>()),
        [StagePieceKind.EnemyPath] = Played(StagePieceKind.EnemyPath, static (enemy, piece) =>
        {
            var component = enemy.AddComponent<EnemyPath>();
            component.myRoot = EnemyPathModel.Root(enemy);
            component.mySteps = [.. piece.mySteps];
            component.myWillReverse = piece.myWillReverse;
        }),
        [StagePieceKind.EnemySeek] = Played(StagePieceKind.EnemySeek, static (enemy, piece) => enemy.AddComponent<EnemySeek>().mySteps = [.. piece.mySteps]),
        [StagePieceKind.Prop] = Played(StagePieceKind.Prop, static (prop, _) => prop.AddComponent<Prop>()),
    };

    private static Rule Played(StagePieceKind aKind, Rule aPlay) => ourLooks[aKind] + aPlay;
}
