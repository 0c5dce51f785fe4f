namespace Turnstone.Content;

/// <summary>A stage file that cannot be read; the message names the file, line and column and what was expected.</summary>
public sealed class StageFileException : Exception
{
    public StageFileException(string aFile, int aLine, int aColumn, string aProblem)
        : base($"{aFile}:{aLine}:{aColumn}: {aProblem}")
    {
        myFile = aFile;
        myLine = aLine;
        myColumn = aColumn;
        myProblem = aProblem;
    }

    public string myFile { get; }

    /// <summary>One-based line of the problem.</summary>
    public int myLine { get; }

    /// <summary>One-based column of the problem.</summary>
    public int myColumn { get; }

    public string myProblem { get; }
}
