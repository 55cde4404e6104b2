namespace Keylot.Game;

/// <summary>The move history and the undo power-up: one press takes the latest plain move back.</summary>
public partial class Game
{
    const float UndoSpinTime = 0.2f;
    const float UndoJumpTime = 0.3f;
    const float UndoJumpHeight = 2f;
    const float SecondKeyMoveTime = 0.02f;
    const float SecondKeyTurnTime = 0.3f;

    /// <summary>How many moves undo could take back now (for scripts and tests).</summary>
    public int UndoDepth => gameSaves.Count;

    public void SaveKey(Key lastKey, Slot lastKeyParent, Transform keyContainer)
    {
        if (gameSaves.Count == 0 && UndoPowerUp is { } button)
        {
            if (Coins < button.cost) button.CostUpdate(0);
            else button.CloseButton(true);
        }
        gameSaves.Add(new SaveList(lastKey, lastKeyParent, keyContainer));
    }

    /// <summary>Something undo cannot take back has happened: the history goes and the button closes.</summary>
    public void ResetSave()
    {
        gameSaves.Clear();
        UndoPowerUp?.CloseButton(false);
    }

    public void Undo()
    {
        var button = UndoPowerUp;
        if (gameSaves.Count == 0 || button is null || !button.canInteract || AttemptOver) return;
        // Busy before the buttons close and look at the coins: the board is about to change.
        BeginBusy();
        button.CloseButton(false);
        button.CostUpdate(button.cost);
        CheckButtons();
        SoundManager.Instance?.PlayKeySendBackSound();

        var save = gameSaves[^1];
        var key = save._lastKey;
        var cell = save._lastParent;
        var t = key.transform;
        selectedKeys.Remove(key);
        // Stopped before it is laid in the cell: a key still flying to the tray would otherwise have its
        // spin's end put it upright again after it was turned to lie in the stack.
        Tweens.Kill(t);
        t.SetParent(save._keyContainer, true);
        key.LieInStack();
        cell.currentKeyList.Add(key);
        if (key.secKey is { } second) ReturnSecondKey(key, second);

        stopInput = true;
        OrderKeys();
        t.SpinLocalUp(360f, UndoSpinTime).OnComplete(key.LieInStack).OnKill(key.LieInStack);
        var landing = new Vector3(0f, Slot.KeySpacing * (cell.currentKeyList.Count - 1), 0f);
        t.LocalJumpTo(landing, UndoJumpHeight, 1, UndoJumpTime).OnComplete(() => UndoLanded(cell, button));
        if (cell._collider is not null) cell._collider.enabled = true;
        gameSaves.RemoveAt(gameSaves.Count - 1);
    }

    void ReturnSecondKey(Key carrier, Key second)
    {
        selectedKeys.Remove(second);
        var t = second.transform;
        Tweens.Kill(t);
        t.SetParent(carrier.transform, true);
        t.LocalMoveTo(carrier.secKeyPos, SecondKeyMoveTime);
        t.LocalRotateTo(carrier.secKeyRot, SecondKeyTurnTime);
        t.ScaleTo(carrier.secKeyScale, SecondKeyTurnTime);
    }

    void UndoLanded(Slot cell, PowerUpButtons button)
    {
        // After the attempt's outcome the board stays shut, whatever lands.
        if (!AttemptOver) stopInput = false;
        cell.SlideForward();
        if (gameSaves.Count > 0 && Coins >= button.cost) button.CloseButton(true);
        else
        {
            button.CloseButton(false);
            button.CostUpdate(0);
        }
        // Last, once the button says whether a further undo is on offer.
        EndBusy();
    }
}
