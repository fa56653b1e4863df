namespace Engine.Tests.Testing;

/// <summary>The allocation count the zero-allocation tests rely on: noise is measured again, a real allocation is not forgiven.</summary>
[Collection(AloneCollection.Name)]
public class ThreadAllocationsTests
{
    [Theory]
    // What each attempt does in its window: allocate, and/or have a collection run meanwhile.
    [InlineData(new[] { "allocate" }, 1, true)]                                  // a real allocation: reported at once
    [InlineData(new[] { "collect+allocate", "nothing" }, 2, false)]             // a disturbed finding, then a clean one
    [InlineData(new[] { "collect+allocate", "allocate" }, 2, true)]             // disturbed, then undisturbed bytes: reported
    [InlineData(new[] { "collect+allocate", "collect+allocate", "collect+allocate", "nothing" }, 3, true)] // gives up after three
    [InlineData(new[] { "collect", "nothing" }, 1, false)]                      // a collection without bytes disturbs nothing
    public void Measure_MakesAgainOnlyAnAttemptWhoseBytesCameWithACollection(string[] attempts, int made, bool bytesFound)
    {
        int calls = 0;
        long bytes = ThreadAllocations.Measure(() =>
        {
            string what = attempts[calls++];
            return ThreadAllocations.Of(() =>
            {
                if (what.Contains("collect")) GC.Collect();
                if (what.Contains("allocate")) GC.KeepAlive(new byte[256]);
            });
        });

        Assert.Equal(made, calls);
        Assert.Equal(bytesFound, bytes > 0);
    }
}
