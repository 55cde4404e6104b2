using System.Numerics;
using Tests.Scripting;

namespace Tests.Screens;

public class PeekCardTests
{
    // The stack as the fixture writes it (bottom first, "carrier+second", -1 an empty place), taps on it, and
    // the card's rows from the top down.
    [Theory]
    [InlineData("5", 0, new[] { "5" })]
    [InlineData("1,4+6", 0, new[] { "4 carrying 6", "1" })]
    [InlineData("1,4+6", 1, new[] { "1" })]
    [InlineData("1+2,-1,3", 0, new[] { "3", PeekCard.GapText, "1 carrying 2" })]
    [InlineData("-1,2,2", 0, new[] { "2", "2", PeekCard.GapText })]
    [InlineData("2,-1", 0, new[] { PeekCard.GapText, "2" })]
    public void The_card_lists_the_stack_from_the_top_with_double_keys_and_gaps(string stack, int taps, string[] rows)
    {
        var board = new BoardFixture().Cell(stack).Start();
        for (int i = 0; i < taps; i++)
        {
            board.Tap(0);
            board.Run(0.5);
        }
        Assert.Equal(rows, PeekCard.Rows(board.Cells[0]));
    }

    [Fact]
    public void Hovering_a_cell_peeks_at_it_and_the_keyboard_selection_takes_over()
    {
        var run = ScriptRun.Of("wait 0.5\nstate\nhover e\nstate\nkey Right\nstate\nclick settings\nwait 0.8\nhover a\nstate",
            new ScriptOptions { headless = true, level = 9 });
        Assert.Equal(0, run.code);
        Assert.Equal([null, "e", "d", null], run.states.Select(s => s.GetProperty("peek").GetString()));
        // Peeking never changes the board.
        Assert.Equal(run.states[0].GetProperty("cells").ToString(), run.states[^1].GetProperty("cells").ToString());
    }

    // As the idle board's own test does: the runtime now and then adds to the thread's count at no fixed time,
    // while the game, on its manual clock, allocates again at the same frame of a second, fresh run.
    [Fact]
    public void A_level_left_idle_under_the_peek_card_allocates_nothing()
    {
        var first = AllocatingFrames();
        if (first.Count == 0) return;
        var again = AllocatingFrames();
        var both = first.Keys.Intersect(again.Keys).Order().Take(5).Select(f => $"{first[f]} B in frame {f}").ToList();
        Assert.True(both.Count == 0, $"allocated under the peek card: {string.Join(", ", both)}");
    }

    static Dictionary<int, long> AllocatingFrames()
    {
        var (host, peek, cells) = Level9();
        var cell = cells.Cell("e")!;
        host.Engine.Input.QueuePointerMove(Over(cell));
        host.Frames(2);
        host.Advance(PeekCard.HoverDelay); // the card waits for the pointer to rest
        Assert.Same(cell, peek.Shown);

        var allocating = new Dictionary<int, long>();
        for (int i = 0; i < 60 * 60; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating[i] = bytes;
        }
        Assert.Same(cell, peek.Shown);
        return allocating;
    }

    [Fact]
    public void The_card_waits_for_the_pointer_to_rest_on_a_cell()
    {
        var run = ScriptRun.Of("wait 0.5\nhover e\nstate", new ScriptOptions { headless = true, level = 9 });
        Assert.Equal("e", run.states[0].GetProperty("peek").GetString());

        var (host, peek, cells) = Level9();
        // Passing over cells on the way somewhere shows nothing; resting on one shows it.
        foreach (var id in new[] { "e", "d", "e" })
        {
            host.Engine.Input.QueuePointerMove(Over(cells.Cell(id)!));
            host.Frames(6);
            Assert.Null(peek.Shown);
        }
        host.Advance(PeekCard.HoverDelay);
        Assert.Same(cells.Cell("e"), peek.Shown);
    }

    /// <summary>Level 9 at 540x960, two frames in: the host, the game panel's card and the board's cells.</summary>
    static (HeadlessHost, PeekCard, LevelRoot) Level9()
    {
        var host = new HeadlessHost(new EngineOptions { RandomSeed = 1, Log = DevLog.Quiet() });
        host.Engine.Screen.Resize(540, 960);
        PlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        GameManager.instance!.PlayFrom(9);
        host.Frames(2);
        return (host, UIManager.instance!.gamePanel!.GetComponent<PeekCard>()!, LevelManager.instance!.levelObject!.GetComponent<LevelRoot>()!);
    }

    static Vector2 Over(Slot cell)
    {
        var at = CameraManager.instance!.cam!.WorldToScreenPoint(cell.keyContainer!.position);
        return new Vector2(at.X, at.Y);
    }
}
