namespace Tests.Soak;

/// <summary>One kind of thing a monkey does, drawn by <paramref name="weight"/> among the others.</summary>
sealed record MonkeyAction(string name, int weight, Action<Monkey> act);
