namespace Rexfall.Game.Core;

/// <summary>
/// Balance arithmetic that stops at the ends of the integer range instead of wrapping, so a huge credit
/// can never turn a balance negative.
/// </summary>
public static class CoinMath
{
    public static int Add(int balance, int amount) => Clamp((long)balance + amount);

    public static int Subtract(int balance, int amount) => Clamp((long)balance - amount);

    static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
