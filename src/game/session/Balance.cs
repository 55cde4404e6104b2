namespace Keylot.Game.Session;

/// <summary>Coin arithmetic that stops at the ends of an int instead of wrapping round to the other sign.</summary>
public static class Balance
{
    public static int Add(int balance, long amount) => (int)Math.Clamp(balance + amount, int.MinValue, int.MaxValue);
}
