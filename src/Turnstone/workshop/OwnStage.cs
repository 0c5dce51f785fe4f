using System.Globalization;
using Turnstone.Content;
using Turnstone.Flow;

namespace Turnstone.Workshop;

/// <summary>
/// One file of the player's stage folder as My stages shows it: the stage it reads to, or, for a
/// file that does not read, the reader's message, which names the line and column.
/// </summary>
public sealed class OwnStage
{
    private OwnStage(string aPath, StageFile? aStage, string? aProblem)
    {
        myPath = aPath;
        myStage = aStage;
        myProblem = aProblem;
    }

    public string myPath { get; }

    public string myFileName => Path.GetFileName(myPath);

    /// <summary>The stage, or null when the file does not read.</summary>
    public StageFile? myStage { get; }

    /// <summary>Why the file does not read, or null when it does.</summary>
    public string? myProblem { get; }

    /// <summary>The stage's own name; the file's for a file that does not read.</summary>
    public string myTitle => myStage?.myName ?? myFileName;

    /// <summary>Reads one file; whatever is wrong with it is kept as its problem, never thrown.</summary>
    public static OwnStage Read(string aPath)
    {
        try
        {
            return new OwnStage(aPath, StageFileReader.ReadFile(aPath), null);
        }
        catch (Exception exception) when (exception is StageFileException or IOException or UnauthorizedAccessException)
        {
            return new OwnStage(aPath, null, exception.Message);
        }
    }

    /// <summary>"9×5 · par 7 · best 9": the size, and the par and best where there are; the problem for a file that does not read.</summary>
    public string Describe(PreferenceStore aPreferences)
    {
        if (myStage is not { } stage)
        {
            return myProblem ?? "";
        }
        var size = string.Create(CultureInfo.InvariantCulture, $"{stage.myWidth}×{stage.myHeight}");
        var records = StageRecords.Describe(stage.myPar, OwnStageRecords.Best(aPreferences, myPath));
        return records.Length > 0 ? size + " · " + records : size;
    }
}
