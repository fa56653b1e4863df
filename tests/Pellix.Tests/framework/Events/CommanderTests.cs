/*
 * Exercises Commander.Instance, which keeps one delegate per key and runs it when the type
 * arguments of Trigger match that delegate's parameters and result. An unbound key, another shape
 * and a throwing command are all expected to give the default of the requested result type, not an
 * exception. Each test opens a TestWorld before it touches the shared instance and disposes it on
 * leaving.
 */
using Pellix;

namespace Pellix.Tests;

public class CommanderTests
{
    [Fact]
    public void Trigger_CallsTheBoundCommandOfEachShape_AndReturnsItsResult()
    {
        using var w = new TestWorld();
        var commands = Commander.Instance;
        commands.Bind("c0", () => 42);
        commands.Bind("c1", (int a) => a + 1);
        commands.Bind("c2", (int a, string b) => $"{a}{b}");
        commands.Bind("c3", (int a, int b, int c) => a * b * c);
        commands.Bind("c4", (int a, int b, int c, int d) => a + b + c + d);

        Assert.Equal(42, commands.Trigger<int>("c0"));
        // The last type argument is the result and those before it are the parameters, so <int,
        // int> with 7 runs a + 1 and yields 8.
        Assert.Equal(8, commands.Trigger<int, int>("c1", 7));
        Assert.Equal("7x", commands.Trigger<int, string, string>("c2", 7, "x"));
        Assert.Equal(24, commands.Trigger<int, int, int, int>("c3", 2, 3, 4));
        Assert.Equal(10, commands.Trigger<int, int, int, int, int>("c4", 1, 2, 3, 4));
    }

    [Fact]
    public void Trigger_OfAnUnboundKey_ReturnsTheDefault()
    {
        using var w = new TestWorld();
        var commands = Commander.Instance;
        // The default follows the requested result type: 0, false or null. A caller therefore
        // cannot tell an unbound key from a command that returned that same value.
        Assert.Equal(0, commands.Trigger<int>("none"));
        Assert.False(commands.Trigger<bool>("none"));
        Assert.Null(commands.Trigger<string>("none"));
        Assert.Null(commands.Trigger<int, string>("none", 1));
    }

    public static TheoryData<string> MismatchedTriggers => ["no argument", "argument type", "result type", "two arguments"];

    [Theory]
    [MemberData(nameof(MismatchedTriggers))]
    public void Trigger_WithAnotherShape_ReturnsTheDefault_AndCallsNothing(string shape)
    {
        using var w = new TestWorld();
        var commands = Commander.Instance;
        int calls = 0;
        commands.Bind("double", (int a) => { calls++; return a * 2; });

        // No numeric conversion bridges a mismatch: 3L does not reach the int parameter, and the
        // int result is not widened to long.
        object? result = shape switch
        {
            "no argument" => commands.Trigger<int>("double"),
            "argument type" => commands.Trigger<long, int>("double", 3L),
            "result type" => commands.Trigger<int, long>("double", 3),
            _ => commands.Trigger<int, int, int>("double", 3, 3),
        };

        Assert.Equal(0, calls);
        Assert.Equal(0L, Convert.ToInt64(result));
        // The matching call comes last because it raises calls to 1. Its 6 shows that the
        // mismatched triggers left the binding in place.
        Assert.Equal(6, commands.Trigger<int, int>("double", 3));
    }

    [Fact]
    public void AFailingCommand_YieldsTheDefault_WithoutRaisingOrLogging()
    {
        using var w = new TestWorld();
        // The result type is spelled out because a lambda that only throws gives the compiler
        // nothing to infer it from.
        Commander.Instance.Bind<string>("fail", () => throw new InvalidOperationException("boom"));
        Assert.Null(Commander.Instance.Trigger<string>("fail"));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Bind_ReplacesTheCommandSilently_EvenWithAnotherShape()
    {
        using var w = new TestWorld();
        var commands = Commander.Instance;
        commands.Bind("k", () => 1);
        commands.Bind("k", () => 2);
        Assert.Equal(2, commands.Trigger<int>("k"));

        // The key takes the shape of its latest command, so the int trigger that gave 2 now gives
        // 0, while "abc" gives its length, 3.
        commands.Bind("k", (string s) => s.Length);
        Assert.Equal(0, commands.Trigger<int>("k"));
        Assert.Equal(3, commands.Trigger<string, int>("k", "abc"));
    }

    [Fact]
    public void Unbind_RemovesTheCommand_AndIgnoresUnknownKeys()
    {
        using var w = new TestWorld();
        var commands = Commander.Instance;
        commands.Bind("k", () => 5);
        commands.Unbind("unknown");
        Assert.Equal(5, commands.Trigger<int>("k"));
        commands.Unbind("k");
        Assert.Equal(0, commands.Trigger<int>("k"));
    }
}
