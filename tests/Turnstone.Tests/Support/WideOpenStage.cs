namespace Turnstone.Tests.Support;

/// <summary>A wide open stage with crates, guards and seekers, whose positions no search settles quickly.</summary>
public static class WideOpenStage
{
    /// <summary>The stage's text, with this turn budget.</summary>
    public static string Text(int aTurns = 300)
    {
        var rows = new List<string> { new('#', 34) };
        for (var row = 0; row < 16; row++)
        {
            var line = Enumerable.Repeat('.', 32).ToArray();
            if (row % 3 == 1)
            {
                for (var x = 2; x < 30; x += 5)
                {
                    line[x] = 'B';
                }
            }
            if (row % 4 == 2)
            {
                line[row % 7 + 3] = 'a';
                line[row % 5 + 20] = 'b';
            }
            rows.Add("#" + new string(line) + "#");
        }
        rows.Add(new('#', 34));
        rows[1] = "#P" + rows[1][2..];
        rows[^2] = rows[^2][..^2] + "G#";
        return $"name: Wide open\nturns: {aTurns}\nmap:\n{string.Join('\n', rows)}\n\na = enemy RRRRLLLL\nb = seeker UUDD\n";
    }
}
