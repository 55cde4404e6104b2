namespace Keylot.Game.Generator;

/// <summary>
/// Composes one candidate board from the options: the cars first, then the keys they need (a car's key,
/// or three of the number below, split again and again until the stacks are full), the spare keys no car
/// wants, double keys made of two of those keys, and the keys shuffled into the open cells. A locked cell
/// holds keys the cars want, which it never gives; a gap is a tile with no key. Whether the board can be
/// won, and how hard it is, is the solver's to say.
/// </summary>
public static class BoardComposer
{
    public static LevelDefinition Compose(GeneratorOptions o, SplitMix random)
    {
        var shape = o.Shape;
        var cars = Cars(o, shape, random);
        int cellCount = shape.Cells.Count;
        var order = Enumerable.Range(0, cellCount).ToList();
        random.Shuffle(order);
        var locked = order.Take(o.Locked).ToHashSet();
        var gaps = order.Skip(o.Locked).Take(o.Gaps).ToHashSet();
        var open = Enumerable.Range(0, cellCount).Where(i => !locked.Contains(i) && !gaps.Contains(i)).ToList();

        var depths = open.Select(_ => random.Between(o.DepthMin, o.DepthMax)).ToList();
        int places = depths.Sum();
        var keys = Keys(o, cars, places + o.Doubles, random);
        var entries = Pair(keys, o.Doubles, random);
        // Splits may overshoot by a key or two, or fall short when every key is a 1: the depths give way.
        Fit(depths, entries.Count, o, random);
        random.Shuffle(entries);

        var stacks = new List<Keys>[cellCount];
        int next = 0;
        int top = cars.Max(c => c.carLevel);
        for (int k = 0; k < open.Count; k++)
        {
            stacks[open[k]] = Bury(entries.GetRange(next, depths[k]), top, random);
            next += depths[k];
        }
        var wanted = cars.Select(c => c.carLevel).ToList();
        foreach (int i in locked)
            stacks[i] = Enumerable.Range(0, random.Between(1, Math.Max(1, o.DepthMax - 1)))
                .Select(_ => new Keys { keyLevel = wanted[random.Between(0, wanted.Count - 1)] }).ToList();
        foreach (int i in gaps) stacks[i] = [new Keys { keyLevel = global::Keylot.Game.Keys.EmptyPlace }];

        // Too few keys for the open cells: the cells left without one are left off the board.
        var cells = Enumerable.Range(0, cellCount)
            .Where(i => stacks[i].Count > 0)
            .Select((i, n) => new CellDefinition(((char)('a' + n)).ToString(), shape.Cells[i], stacks[i], locked.Contains(i), null))
            .ToList();
        return new LevelDefinition(LevelReader.Format, cells, cars, []);
    }

    static List<CarDefinition> Cars(GeneratorOptions o, BoardShape shape, SplitMix random)
    {
        var spots = new List<CarSpot>();
        var front = Enumerable.Range(0, shape.Front.Count).ToList();
        random.Shuffle(front);
        spots.AddRange(front.Take(o.Front).Order().Select(i => shape.Front[i]));
        var backLanes = Enumerable.Range(0, shape.Back.Count).ToList();
        if (o.Across > 0)
        {
            var across = shape.Across[random.Between(0, shape.Across.Count - 1)];
            spots.Add(across);
            backLanes.RemoveAll(across.Lanes.Contains);
        }
        // Back cars stand ahead of front cars where they can, so each one makes another wait.
        var ahead = backLanes.Where(l => front.Take(o.Front).Contains(l)).ToList();
        var rest = backLanes.Except(ahead).ToList();
        random.Shuffle(ahead);
        random.Shuffle(rest);
        spots.AddRange(ahead.Concat(rest).Take(o.Back).Order().Select(l => shape.Back[l]));
        return spots.Select((s, i) => new CarDefinition($"car-{i + 1}", s.Position, s.Heading, random.Between(o.CarLevelMin, o.CarLevelMax), null)).ToList();
    }

    static List<int> Keys(GeneratorOptions o, List<CarDefinition> cars, int target, SplitMix random)
    {
        var keys = cars.Select(c => c.carLevel).ToList();
        int top = cars.Max(c => c.carLevel);
        // Above every car's number, so neither they nor what they merge into serve a car.
        int[] spareLevels = [top + 1, top + 2];
        // Spares come in twos of one number: never three to merge away, each one taken is a tray place lost for good.
        var spare = new List<int>();
        while (spare.Count < o.Spare)
        {
            int level = spareLevels[random.Between(0, spareLevels.Length - 1)];
            int run = Math.Min(o.Spare - spare.Count, 2);
            spare.AddRange(Enumerable.Repeat(level, run));
        }
        while (keys.Count + spare.Count < target)
        {
            var splittable = Enumerable.Range(0, keys.Count).Where(i => keys[i] > 1).ToList();
            if (splittable.Count == 0) break;
            int at = splittable[random.Between(0, splittable.Count - 1)];
            int level = keys[at];
            keys.RemoveAt(at);
            keys.AddRange([level - 1, level - 1, level - 1]);
        }
        return [.. keys, .. spare];
    }

    // A spare key left at the bottom of a stack is simply never tapped; one on top must be taken to dig.
    static List<Keys> Bury(List<Keys> stack, int top, SplitMix random)
    {
        for (int i = 0; i < stack.Count - 1; i++)
            if (stack[i].keyLevel > top && random.Chance(0.75))
                for (int j = stack.Count - 1; j > i; j--)
                    if (stack[j].keyLevel <= top)
                    {
                        (stack[i], stack[j]) = (stack[j], stack[i]);
                        break;
                    }
        return stack;
    }

    static List<Keys> Pair(List<int> keys, int doubles, SplitMix random)
    {
        random.Shuffle(keys);
        var entries = new List<Keys>();
        int pairs = Math.Min(doubles, keys.Count / 2);
        for (int i = 0; i < pairs; i++)
            entries.Add(new Keys { keyLevel = keys[2 * i], doubleKey = true, doubleKeyLevel = keys[2 * i + 1] });
        for (int i = 2 * pairs; i < keys.Count; i++) entries.Add(new Keys { keyLevel = keys[i] });
        return entries;
    }

    static void Fit(List<int> depths, int count, GeneratorOptions o, SplitMix random)
    {
        int guard = 0;
        while (depths.Sum() != count && guard++ < 10_000)
        {
            int i = random.Between(0, depths.Count - 1);
            if (depths.Sum() < count && depths[i] < Math.Max(o.DepthMax, LevelModelLimit(count, depths.Count))) depths[i]++;
            else if (depths.Sum() > count && depths[i] > (count >= depths.Count ? 1 : 0)) depths[i]--;
        }
    }

    // When the keys outgrow the asked depth, the deepest stack may go past it rather than lose a key.
    static int LevelModelLimit(int count, int cells) => Math.Min(LevelModel.MaxStack, (count + cells - 1) / cells);
}
