namespace Keylot.Game;

/// <summary>The extra-holder power-up: the row slides half a holder left and one more holder drops in at its right end.</summary>
public partial class Game
{
    const float RowSlideTime = 0.1f;
    const float NewHolderDropTime = 0.3f;
    const float NewHolderStartScale = 1.5f;
    const float NewHolderStartDepth = 1f;
    public const string ExtraSlotLogLine = "SASASASASASA";

    public void ExtraSlotButtonClick(Button button)
    {
        var powerUp = PowerUp(button);
        if (powerUp is null || !powerUp.canInteract || AttemptOver) return;
        GameManager.instance?.AddMoney(-powerUp.cost);
        powerUp.UseUp();
        CheckButtons();
        SoundManager.Instance?.PlayClickButtonSound();

        var half = new Vector3(HolderSpacing / 2f, 0f, 0f);
        foreach (var holder in holders)
        {
            var t = holder.transform;
            t.LocalMoveTo(t.localPosition - half, RowSlideTime).OnComplete(() => HolderSlid(holder));
        }
        if (level10Slot is not null && level10SlotGame is not null)
        {
            var t = level10SlotGame.transform;
            t.LocalMoveTo(t.localPosition - half, RowSlideTime).SetEase(Ease.Linear);
        }
        if (level25Slot is not null && level25SlotGame is not null)
        {
            var t = level25SlotGame.transform;
            t.LocalMoveTo(t.localPosition + half, RowSlideTime).SetEase(Ease.Linear);
        }
    }

    /// <summary>Every holder's slide ends here; only the row's last one brings the new holder.</summary>
    void HolderSlid(SceneObject holder)
    {
        if (holders.Count == 0 || holder != holders[^1] || keyHolderPrefab is null) return;
        // A purchase is not an error: an error line would make a scripted run fail.
        Log.Debug(ExtraSlotLogLine);
        var last = holder.transform;
        var added = SceneObject.Instantiate(keyHolderPrefab, last.parent);
        var t = added.transform;
        var scale = t.localScale;
        t.localScale = scale * NewHolderStartScale;
        var place = last.localPosition + new Vector3(HolderSpacing, 0f, 0f);
        t.localPosition = place - new Vector3(0f, 0f, NewHolderStartDepth);
        t.LocalMoveTo(place, NewHolderDropTime).SetEase(Ease.InBack);
        t.ScaleTo(scale, NewHolderDropTime).SetEase(Ease.InBack);
        _holders.Add(added);
        keyLimit++;
    }
}
