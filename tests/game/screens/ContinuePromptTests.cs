/*
 * Wins level 1 with the H key, then polls the success card's continue button: its caption must
 * stay at rest scale until the button accepts presses, and pulse afterwards.
 */
namespace Tests.Screens;

public class ContinuePromptTests
{
    [Fact]
    public void The_continue_caption_pulses_only_once_the_button_can_be_pressed()
    {
        var f = new ScreenFixture();
        f.Host.KeyDown(KeyCode.H);
        f.Host.Frames(1);
        var button = ScreenFixture.Find<Button>(EndPanelBuilder.SuccessContinue);
        var caption = button.transform.Find("Caption")!;
        double waited = 0;
        // The ten-second cap ends the wait if the button never becomes interactable; the assertion
        // below then fails.
        while (!button.interactable && waited < 10)
        {
            Assert.Equal(1f, caption.localScale.X);
            f.Host.Advance(0.1);
            waited += 0.1;
        }
        Assert.True(button.interactable);
        f.Host.Advance(0.5);
        Assert.True(caption.localScale.X > 1.05f, $"caption at {caption.localScale.X}");
        Assert.Equal(1f, button.transform.localScale.X, 3);
    }
}
