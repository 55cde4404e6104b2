/*
 * Pins the wording that ProgressLine.Text builds from four numbers, without loading a scene.
 */
namespace Tests.Screens;

public class ProgressLineTests
{
    /// <summary>
    /// With zero cars the car half and its separator drop out; with level 12 of 10 only the total
    /// is left off.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 8, 10, "3 of 5 cars left · level 8 of 10")]
    [InlineData(1, 1, 1, 100, "1 of 1 car left · level 1 of 100")]
    [InlineData(0, 4, 100, 100, "0 of 4 cars left · level 100 of 100")]
    [InlineData(2, 3, 12, 10, "2 of 3 cars left · level 12")] // past the last level the levels loop
    [InlineData(0, 0, 4, 10, "level 4 of 10")]
    public void The_line_names_the_cars_left_and_the_level_of_the_shipped_count(int left, int cars, int level, int count, string line) =>
        Assert.Equal(line, ProgressLine.Text(left, cars, level, count));
}
