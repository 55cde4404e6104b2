namespace Keylot.Game.Generator;

/// <summary>
/// Makes proven levels: composes boards (<see cref="BoardComposer"/>), builds each in the headless play
/// scene the way the game loads a file, solves it, and keeps the first whose figures fall in the band.
/// Every level number has its own random source from the seed, so a board does not depend on which others
/// were made in the same run.
/// </summary>
public static class LevelGenerator
{
    /// <param name="progress">Told the level and the tries so far after every try.</param>
    /// <exception cref="BandMissedException">No board of <see cref="GeneratorOptions.Tries"/> fell in the band.</exception>
    public static GeneratedLevel Make(GeneratorOptions options, Action<int, int>? progress = null)
    {
        var random = SplitMix.For(options.Seed, options.Level);
        var misses = new SortedDictionary<string, int>(StringComparer.Ordinal);
        string name = $"level-{options.Level}.json";
        long cap = Math.Min(options.MaxStates, options.States.IsAny ? options.MaxStates : (long)Math.Min(options.States.Max + 1, options.MaxStates));
        for (int tries = 1; tries <= options.Tries; tries++)
        {
            var board = BoardComposer.Compose(options, random);
            string text = LevelText.Write(board, options.Recipe());
            string? miss;
            BoardFigures? figures = null;
            try
            {
                figures = BoardFigures.Of(LevelProbe.ReadText(name, text, options.Level), cap);
                miss = figures.Miss(options);
            }
            catch (ContentException)
            {
                // The key count or the palette refused the board (a car's keys locked away): another try.
                miss = "loads";
            }
            progress?.Invoke(options.Level, tries);
            if (miss is null) return new GeneratedLevel(options.Level, text, figures!, tries);
            misses[miss] = misses.GetValueOrDefault(miss) + 1;
        }
        throw new BandMissedException(options.Level, options.Tries, misses);
    }
}
