namespace Scaffold;

/// <summary>The template tutorials' overlay: an instruction line and a hand, which the tutorial itself animates.</summary>
public class TutorialPanel : Panel
{
    public TextLabel? instruction;
    public Image? hand;
}
