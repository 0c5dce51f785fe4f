using System.Numerics;
using Turnstone.Content;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Players;

/// <summary>A test stage with the real player and its content model, and swipes in screen pixels.</summary>
internal sealed class PlayerRig
{
    public static readonly string[] Sounds =
    [
        "PlayerMove", "MoveIntoWall", "KillEntity", "Victory", "BoxMove", "BoxFalls", "PickupKey", "UnlockChest",
        "BreakableTileBreaks", "ArmsExtend", "ArmsRetract", "Undo",
    ];

    private PlayerRig(StageRun run)
    {
        Run = run;
        Player = run.Find<Player>();
    }

    public StageRun Run { get; }

    public Player Player { get; }

    public StageManager Stage => Run.Stage;

    public HeadlessHost Host => Run.Host;

    public Turnstone.Presentation.PlayerAnimator Animator => Player.GetAnimator()!;

    /// <summary>The player's cell; once it is dead and out of the registry, the cell its object stands on.</summary>
    public GridPosition Cell => Player.IsDead() ? Stage.GetTilePositionFromWorldEntity(Player.transform.Position) : Stage.GetEntityGridPosition(Player);

    /// <summary>The layout plus the player at (x, y); the stage is loaded and run until the player holds its first turn or has died.</summary>
    public static PlayerRig Load(StageLayout layout, int x, int y, Action<Player>? configure = null)
    {
        layout.WithAudio(Sounds).Entity<Player>(x, y, player =>
        {
            PlayerModel.Build(player.gameObject);
            configure?.Invoke(player);
        });
        var rig = new PlayerRig(layout.Load());
        // Ten seconds of silence each, so that a sound requested in a test still plays when it looks.
        foreach (var sound in Turnstone.Audio.AudioManager.ourInstance!.mySounds)
        {
            sound.myClip = new AudioClip(sound.myName, new float[80000], 8000);
        }
        // A player that the stage's start kills never holds a turn.
        rig.Host.StepUntil(() => rig.Player.myIsInTurn || rig.Player.IsDead(), 10, "The first turn");
        return rig;
    }

    /// <summary>Schedules a one-finger swipe: down in the next frame, 200 px along the direction in the one after.</summary>
    public void Swipe(Direction direction, float length = 200f)
    {
        var start = new Vector2(640, 360);
        Host.Input.Swipe(start, start + direction.ToScreenOffset() * length, frames: 2);
    }

    /// <summary>Swipes and steps the two frames of the gesture.</summary>
    public void SwipeNow(Direction direction)
    {
        Swipe(direction);
        Host.Step(2);
    }

    public void StepUntilAcceptingInput(int maxFrames = 240) =>
        Host.StepUntil(() => Player.myIsInTurn && Player.myIsAcceptingInput, maxFrames, "The player's next turn");

    public bool IsPlaying(string sound) =>
        Turnstone.Audio.AudioManager.ourInstance!.mySounds.First(entry => entry.myName == sound).mySource!.IsPlaying;
}
