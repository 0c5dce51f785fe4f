using Turnstone.Content;

namespace Turnstone.Generator;

/// <summary>A stage the generator made and proved: its file's text, the stage read back from it, and what the judge measured.</summary>
public sealed record GeneratedStage(string myText, StageFile myStage, StageFigures myFigures, string mySolution);

/// <summary>Where a generation is: candidates tried and proven so far, of how many it may try and wants.</summary>
public readonly record struct GeneratorProgress(int myTried, int myMostTries, int myProven, int myWanted);
