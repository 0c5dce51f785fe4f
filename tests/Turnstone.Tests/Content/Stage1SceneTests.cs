/*
 * Boots the first stage as a scene of its own and plays it with scripted swipes, checking the
 * built tiles, a winning route and a loss. Replay ties the parts together: it boots the scene,
 * queues the swipes, counts wins and losses through the stage's messages, and steps frames until
 * there is a result or nothing left to play.
 */
using Turnstone.Content;
using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Content;

public class Stage1SceneTests
{
    private sealed class Replay
    {
        public Replay(string swipes)
        {
            // The order matters: the scene must be registered before it boots, and booted before
            // its StageManager can be read and listened to.
            TurnstoneGame.RegisterScenes(Host.Engine.Scenes.Catalogue);
            Host.Engine.Boot("Stage1_scene");
            Script = ScriptedMoves.Play(Host, swipes);
            Stage = StageManager.ourInstance!;
            Stage.myStageMessages.myOnPlayerWon += () => Won++;
            Stage.myStageMessages.myOnPlayerDefeated += () => Lost++;
        }

        public HeadlessHost Host { get; } = new();

        public MoveScript Script { get; }

        public StageManager Stage { get; }

        public int Won { get; private set; }

        public int Lost { get; private set; }

        public Player Player => Host.Engine.FindFirst<Player>()!;

        /// <summary>Runs until every swipe is played and the player is at rest again, or the stage has ended.</summary>
        public void Run(int maxFrames = 3000)
        {
            // Reaching maxFrames ends the loop without an error, so callers have to assert the
            // result themselves.
            for (var frame = 0; frame < maxFrames && Won + Lost == 0; frame++)
            {
                // The last swipe may be taken while its move is still running, so the player must
                // be accepting input again too.
                if (Script.myIsFinished && Player.myIsAcceptingInput)
                {
                    return;
                }
                Host.Step();
            }
        }
    }

    [Fact]
    public void TheSceneHoldsTheMapsTilesThePlayerOnItsCellAndACamera()
    {
        var replay = new Replay("");
        replay.Host.Step(2);
        var stage = replay.Stage;
        Assert.Equal((9, 5, 12), (stage.myGridWidth, stage.myGridHeight, stage.myStageTurnCount));
        Assert.IsType<WinTile>(stage.GetTile(new GridPosition(7, 2)));
        Assert.IsType<Tile>(stage.GetTile(new GridPosition(2, 1)));
        Assert.Null(stage.GetTile(new GridPosition(3, 3))); // a wall
        Assert.Null(stage.GetTile(new GridPosition(8, 4))); // the void
        Assert.Equal(new GridPosition(1, 3), stage.GetEntityGridPosition(replay.Player));
        Assert.NotNull(Camera.Main);
        Assert.NotNull(replay.Player.GetAnimator());
    }

    [Fact]
    public void TheNineSwipesOfTheRouteWinTheStage()
    {
        // From (1, 3) two steps down lead to (1, 1), four right to (5, 1), one up to (5, 2) and
        // two right to the goal at (7, 2).
        var replay = new Replay("DDRRRRURR");
        replay.Run();
        Assert.Equal(1, replay.Won);
        Assert.Equal(0, replay.Lost);
        Assert.Equal(8, replay.Stage.myCurrentTurnIndex); // won in the ninth turn
        Assert.Equal(9, replay.Script.myTaken);
    }

    [Fact]
    public void BumpsCostTurnsAndRunningOutOfThemLoses()
    {
        var replay = new Replay("LLLLLLLLLLLLL");
        replay.Run();
        Assert.Equal(1, replay.Lost);
        Assert.Equal(DeathReason.Out_Of_Turns, replay.Player.myDeathReason);
        // Worked out from the player's place in the world, so it shows that the figure itself is
        // back on its cell after the bumps.
        Assert.Equal(new GridPosition(1, 3), replay.Stage.GetTilePositionFromWorldEntity(replay.Player.transform.Position));
        Assert.Equal(13, replay.Script.myTaken); // a budget of 12 leaves 13 turns
    }
}
