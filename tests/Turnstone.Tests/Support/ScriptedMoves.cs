using Turnstone.Moves;

namespace Turnstone.Tests.Support;

/// <summary>Moves written as letters, played in an engine's stages as --swipes plays them.</summary>
internal static class ScriptedMoves
{
    /// <summary>Hands <paramref name="aLetters"/> to the engine's move layers, one move as each can be played.</summary>
    public static MoveScript Play(HeadlessHost aHost, string aLetters)
    {
        aHost.Engine.MakeCurrent();
        var script = MoveScript.Parse(aLetters);
        MoveScript.ourInstance = script;
        return script;
    }
}
