namespace Hoopla.Services;

/// <summary>
/// One question of the parents' number gate: a + b with a in 1..5 and b in 1..4, two wrong answers in 1..9 that
/// differ from the sum and from each other, and the three answer slots (the sum in <see cref="Right"/>, the first
/// wrong answer in <see cref="FirstWrong"/>, the second in the slot left over).
/// </summary>
public readonly record struct NumLockQuestion(int A, int B, int Wrong1, int Wrong2, int Right, int FirstWrong)
{
    public int Sum => A + B;

    public int SecondWrong => 3 - Right - FirstWrong;

    /// <summary>The number shown in a slot (0 to 2).</summary>
    public int NumberIn(int slot) => slot == Right ? Sum : slot == FirstWrong ? Wrong1 : Wrong2;

    /// <summary>Draws a question; <paramref name="range"/> answers a uniform integer in [min, max).</summary>
    public static NumLockQuestion Draw(Func<int, int, int> range)
    {
        ArgumentNullException.ThrowIfNull(range);
        var a = range(1, 6);
        var b = range(1, 5);
        var sum = a + b;
        int c;
        do
        {
            c = range(1, 10);
        }
        while (c == sum);

        int d;
        do
        {
            d = range(1, 10);
        }
        while (d == sum || d == c);

        var e = range(0, 3);
        int f;
        do
        {
            f = range(0, 3);
        }
        while (f == e);

        return new NumLockQuestion(a, b, c, d, e, f);
    }
}
