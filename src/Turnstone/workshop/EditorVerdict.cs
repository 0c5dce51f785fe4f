using System.Globalization;
using Turnstone.Content;
using Turnstone.Solver;

namespace Turnstone.Workshop;

/// <summary>What the editor knows of a document: whether it can be played, and won, and in how few turns.</summary>
public enum EditorVerdictKind
{
    /// <summary>The search has not answered yet.</summary>
    Searching,

    /// <summary>The reader refuses the stage: <see cref="EditorVerdictResult.myText"/> says why, in its words.</summary>
    Unplayable,

    Won,

    NoWin,

    TooLarge,
}

/// <summary>
/// A verdict and what it says in words: the par within the budget and the route that wins in it,
/// or, for a stage without a win in its budget, the fewest turns a win takes with any budget.
/// </summary>
public sealed record EditorVerdictResult(EditorVerdictKind myKind, string myText, int? myPar = null, string myRoute = "", int? myFewestBeyondBudget = null)
{
    public static EditorVerdictResult ourSearching { get; } = new(EditorVerdictKind.Searching, "Proving...");
}

/// <summary>
/// The live verdict: after every edit the document's text goes through the stage reader (so its
/// checks are the one source of what keeps a stage from being played) and then to the solver, on
/// a task off the frame loop; the next edit calls the running search off and starts another.
/// </summary>
public sealed class EditorVerdict : IDisposable
{
    /// <summary>
    /// The most memory one search takes: enough for any stage a player paints by hand, and a
    /// bound on what a search running behind the editor may hold.
    /// </summary>
    public const long SearchMemoryLimit = 64L * 1024 * 1024;

    private readonly long myMemoryLimit;
    private CancellationTokenSource? myCancel;
    private Task<EditorVerdictResult>? mySearch;
    private EditorDocument? myDocument;

    public EditorVerdict(long aMemoryLimit = SearchMemoryLimit) => myMemoryLimit = aMemoryLimit;

    /// <summary>The document the latest search is about.</summary>
    public EditorDocument? myJudged => myDocument;

    /// <summary>The answer for the latest document, or <see cref="EditorVerdictResult.ourSearching"/> while it is being found.</summary>
    public EditorVerdictResult myResult => mySearch is { IsCompletedSuccessfully: true } search ? search.Result : EditorVerdictResult.ourSearching;

    public bool myIsSearching => mySearch is { IsCompleted: false };

    /// <summary>The task of the latest search, for whoever must wait for it.</summary>
    public Task<EditorVerdictResult>? mySearchTask => mySearch;

    /// <summary>Calls off the running search, if any, and starts one on <paramref name="aDocument"/>.</summary>
    public void Judge(EditorDocument aDocument)
    {
        if (ReferenceEquals(aDocument, myDocument))
        {
            return;
        }
        myCancel?.Cancel();
        myCancel?.Dispose();
        myCancel = new CancellationTokenSource();
        myDocument = aDocument;
        var text = aDocument.ToText();
        var token = myCancel.Token;
        var limit = myMemoryLimit;
        mySearch = Task.Run(() => Find(aDocument.myName, text, limit, token), token);
    }

    /// <summary>The verdict of a stage's text, found here and now.</summary>
    public static EditorVerdictResult Find(string aName, string aText, long aMemoryLimit, CancellationToken aCancel = default)
    {
        StageFile stage;
        try
        {
            stage = StageFileReader.Read(aName + StageFileReader.Extension, aText);
        }
        catch (StageFileException problem)
        {
            return new EditorVerdictResult(EditorVerdictKind.Unplayable, Capitalised(problem.myProblem));
        }
        var result = new StageSolver(RuleStage.From(stage), aMemoryLimit).Solve(null, null, aCancel);
        return result.myVerdict switch
        {
            SolverVerdict.Solved => new EditorVerdictResult(EditorVerdictKind.Won,
                string.Create(CultureInfo.InvariantCulture, $"Par {result.mySwipes.Count}, budget {stage.myTurnCount}"), result.mySwipes.Count, result.myLetters),
            SolverVerdict.NoSolution => new EditorVerdictResult(EditorVerdictKind.NoWin,
                string.Create(CultureInfo.InvariantCulture, $"No win within {stage.myTurnCount} turns"),
                myFewestBeyondBudget: FewestWithAnyBudget(stage, aMemoryLimit, aCancel)),
            _ => new EditorVerdictResult(EditorVerdictKind.TooLarge,
                string.Create(CultureInfo.InvariantCulture, $"Too large to prove ({result.myStates:N0} positions)")),
        };
    }

    /// <summary>The fewest turns that win the stage with the largest budget the format allows; null when none do, or the search gives up.</summary>
    private static int? FewestWithAnyBudget(StageFile aStage, long aMemoryLimit, CancellationToken aCancel)
    {
        var document = EditorDocument.From(aStage).WithTurns(StageFileReader.MaxTurns);
        var result = new StageSolver(RuleStage.From(document.ToStage(aStage.mySource)), aMemoryLimit).Solve(null, null, aCancel);
        return result.myVerdict == SolverVerdict.Solved ? result.mySwipes.Count : null;
    }

    public void Dispose()
    {
        myCancel?.Cancel();
        myCancel?.Dispose();
        myCancel = null;
    }

    private static string Capitalised(string aProblem) =>
        aProblem.Length == 0 ? aProblem : char.ToUpperInvariant(aProblem[0]) + aProblem[1..];
}
