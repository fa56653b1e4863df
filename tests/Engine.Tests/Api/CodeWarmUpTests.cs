using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Xunit;

namespace Engine.Tests;

public class CodeWarmUpTests
{
    [Fact]
    public void APreparedMethod_IsNotCompiledAgain_AtItsFirstCall()
    {
        // Prepared on another thread, as the loading screen does it.
        var worker = new Thread(() => CodeWarmUp.Prepare(typeof(Prepared)));
        worker.Start();
        worker.Join();

        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int prepared = Prepared.Work(3);
        long afterPrepared = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int unprepared = NotPrepared.Work(3);
        long afterUnprepared = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal(6, prepared);
        Assert.Equal(6, unprepared);
        Assert.Equal(before, afterPrepared);
        // The same kind of method, not prepared, is compiled on this thread at its first call: the count sees it.
        Assert.True(afterUnprepared > afterPrepared, "the unprepared method was not compiled at its first call");
    }

    [Fact]
    public void MethodsThatCannotBePrepared_AreSkipped()
    {
        // The constructor, Plain and the import; not the abstract, the generic or the import its library lacks.
        Assert.Equal(3, CodeWarmUp.Prepare(typeof(Mixed)));
        Assert.Equal(0, CodeWarmUp.Prepare(typeof(Generic<>)));
    }

    [Fact]
    public void ABoundImport_AllocatesNothing_AtItsFirstCall()
    {
        CodeWarmUp.Prepare(typeof(BoundImport));

        long before = GC.GetAllocatedBytesForCurrentThread();
        int bound = BoundImport.GetPid();
        long afterBound = GC.GetAllocatedBytesForCurrentThread();
        int unbound = UnboundImport.GetPid();
        long afterUnbound = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(Environment.ProcessId, bound);
        Assert.Equal(Environment.ProcessId, unbound);
        Assert.Equal(before, afterBound);
        // The same import, not bound ahead, is looked up at its first call, and that allocates.
        Assert.True(afterUnbound > afterBound, "the unbound import allocated nothing at its first call");
    }

    static class Prepared
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Work(int n) => n * 2;
    }

    static class NotPrepared
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Work(int n) => n * 2;
    }

    abstract class Mixed
    {
        public abstract void Abstract();

        public static T Pass<T>(T value) => value;

        public static int Plain() => 1;

        [DllImport("libc", EntryPoint = "getpid")]
        static extern int GetPid();

        [DllImport("libc", EntryPoint = "no_such_function_here")]
        static extern int Missing();
    }

    static class BoundImport
    {
        [DllImport("libc", EntryPoint = "getpid")]
        public static extern int GetPid();
    }

    static class UnboundImport
    {
        [DllImport("libc", EntryPoint = "getpid")]
        public static extern int GetPid();
    }

    sealed class Generic<T>
    {
        public T? Value() => default;
    }
}
