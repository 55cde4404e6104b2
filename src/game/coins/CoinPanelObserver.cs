namespace Keylot.Game.Coins;

/// <summary>Pulses the coin counter once per landing coin.</summary>
public class CoinPanelObserver : Behaviour
{
    protected override void Start() => CoinManager.Instance!.OnMoved.AddListener(Pulse);

    void Pulse() => transform.ScaleTo(1.1f, 0.05f).OnComplete(() => transform.ScaleTo(1f, 0.05f));
}
