using Wildreach.Platform.Collections;

namespace Wildreach.Tests.Platform.Collections;

/// <summary>A shelved list keeps a plain list's order through adds and removes while its array grows and shrinks.</summary>
public sealed class ShelvedListTests
{
    [Fact]
    public void AddsAndRemoves_ThroughGrowingAndShrinking_KeepTheOrderOfAPlainList()
    {
        var list = new ShelvedList<string>();
        var plain = new List<string>();
        var random = new Random(5);
        // Three waves: up past 128, down to a handful, up again; removals from anywhere in the list.
        foreach (var (target, adding) in new[] { (150, true), (5, false), (90, true), (0, false) })
        {
            while (adding ? plain.Count < target : plain.Count > target)
            {
                if (adding && random.Next(4) > 0 || plain.Count == 0)
                {
                    string item = "x" + random.Next(1000);
                    list.Add(item);
                    plain.Add(item);
                }
                else
                {
                    string item = plain[random.Next(plain.Count)];
                    Assert.True(list.Remove(item));
                    plain.Remove(item);
                }
                Assert.Equal(plain, list);
                // Room for what it holds and at most four times that (sixteen at the least), none while empty.
                Assert.InRange(list.Capacity, plain.Count, Math.Max(ArrayShelf<string>.Smallest, 4 * plain.Count));
                if (plain.Count == 0) Assert.Equal(0, list.Capacity);
            }
        }
        Assert.False(list.Remove("absent"));
    }

    [Fact]
    public void ArraysGivenBack_AreTakenAgain_WithoutAllocating()
    {
        var a = new ShelvedList<object>();
        for (int i = 0; i < 40; i++) a.Add(new object());
        a.Clear();
        var b = new ShelvedList<object>();
        for (int i = 0; i < 40; i++) b.Add(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The same sizes again: every array comes off the shelf.
        b.Clear();
        for (int i = 0; i < 40; i++) a.Add(b);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(a, x => Assert.Same(b, x));
    }
}
