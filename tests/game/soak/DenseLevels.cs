using System.Numerics;
using Keylot.Game.Levels;

namespace Tests.Soak;

/// <summary>
/// Boards fuller than any shipped level: eight cells with stacks of four to twelve keys (double keys, gaps,
/// locked cells among them) and up to ten cars in two rows, the back row blocked by the front. Every car
/// wants a level that the board holds at least as often, so the level could be won.
/// </summary>
static class DenseLevels
{
    static readonly float[] CellX = [-1.65f, -0.55f, 0.55f, 1.65f];
    static readonly float[] CellZ = [0.6f, 1.7f];
    static readonly float[] CarX = [-1.4f, -0.7f, 0f, 0.7f, 1.4f];
    static readonly float[] CarZ = [5.1f, 3.3f];
    const int TopLevel = 6;

    public static LevelDefinition Make(int seed)
    {
        var random = new Random(seed);
        var cells = new List<CellDefinition>();
        var supply = new int[TopLevel + 2];
        foreach (var z in CellZ)
            foreach (var x in CellX)
            {
                var stack = new List<Keys>();
                int height = random.Next(4, 13);
                for (int i = 0; i < height; i++)
                {
                    if (i > 0 && random.Next(20) == 0)
                    {
                        stack.Add(new Keys { keyLevel = -1 });
                        continue;
                    }
                    var key = new Keys { keyLevel = random.Next(1, TopLevel + 1) };
                    supply[key.keyLevel]++;
                    if (random.Next(6) == 0)
                    {
                        key.doubleKey = true;
                        key.doubleKeyLevel = random.Next(1, TopLevel + 1);
                        supply[key.doubleKeyLevel]++;
                    }
                    stack.Add(key);
                }
                cells.Add(new CellDefinition($"c{cells.Count}", new Vector3(x, 0, z), stack, locked: random.Next(8) == 0, parent: null));
            }
        var cars = new List<CarDefinition>();
        foreach (var z in CarZ)
            foreach (var x in CarX)
            {
                if (random.Next(5) == 0) continue;
                int level = random.Next(1, TopLevel + 1);
                if (supply[level] == 0) continue;
                supply[level]--;
                cars.Add(new CarDefinition($"car{cars.Count}", new Vector3(x, 0, z), 0f, level, Color.FromHex("#4E79A7")));
            }
        return new LevelDefinition(LevelReader.Format, cells, cars, []);
    }
}
