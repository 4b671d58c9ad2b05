using CsCheck;

namespace FarmHaul.Tests.Fuzzing;

/// <summary>A fixed number of cases from a generator, the same on every run: the seed and the count are the budget, never the time.</summary>
public static class FuzzCases
{
    public static IEnumerable<(int Case, T Value)> From<T>(Gen<T> gen, ulong seed, int count)
    {
        var random = new PCG(1, seed);
        for (var i = 0; i < count; i++)
            yield return (i, gen.Generate(random, null, out _));
    }
}
