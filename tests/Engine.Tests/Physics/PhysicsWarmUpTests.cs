namespace Engine.Tests;

public class PhysicsWarmUpTests
{
    [Fact]
    public async Task Start_CompletesWithoutFault_OnAWorker()
    {
        // A fault in the warm-up (a wrong cast, a body misused) would surface here instead of being lost on its worker.
        await PhysicsWarmUp.Start().WaitAsync(TimeSpan.FromSeconds(30));
    }
}
