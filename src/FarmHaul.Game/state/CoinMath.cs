namespace FarmHaul.Game.state;

/// <summary>
/// Coin and level arithmetic that holds at the 32-bit limits instead of wrapping: a balance near the
/// top plus one more level must not turn into a large debt, nor a stored debt into riches.
/// </summary>
public static class CoinMath
{
    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public static int Add(int a, int b) => Saturate((long)a + b);

    public static int Subtract(int a, int b) => Saturate((long)a - b);
}
