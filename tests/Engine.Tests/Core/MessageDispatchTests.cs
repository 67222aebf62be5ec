/*
 * Checks how a named operation is found on an object's components and called. Send returns the
 * number of components that have the operation, and the test behaviours note each call in a list,
 * so both the count and the method actually run can be compared. The harness is needed to create
 * the objects and to collect logged exceptions.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Core;

public class MessageDispatchTests
{
    /// <summary>
    /// Offers operations that differ in visibility, overriding and return type, so that each way of
    /// finding and calling a method has a target.
    /// </summary>
    class Base : Behaviour
    {
        public readonly List<string> Calls = new();
        void Inherited() => Calls.Add("base.Inherited");
        protected virtual void Overridden() => Calls.Add("base.Overridden");
        public int Counted() { Calls.Add("Counted"); return Calls.Count; }
        string Named() { Calls.Add("Named"); return "x"; }
        void Throws() => throw new InvalidOperationException("boom");
    }

    sealed class Derived : Base
    {
        protected override void Overridden() => Calls.Add("derived.Overridden");
    }

    [Theory]
    [InlineData("Inherited", "base.Inherited")]     // private, declared on a base type
    [InlineData("Overridden", "derived.Overridden")] // virtual: the override runs
    [InlineData("Counted", "Counted")]               // a result of a value type is dropped
    [InlineData("Named", "Named")]                   // and one of a reference type
    public void Operations_are_found_on_base_types_and_called_as_the_object_is(string operation, string called)
    {
        using var h = new GameHarness(s => s.Register(0, "e", () => { })).Load(0);
        var go = new GameObject("host");
        var d = go.AddComponent<Derived>();
        // Asked of the derived type, although all but one of these operations are declared only on
        // its base.
        Assert.True(MessageDispatch.Has(typeof(Derived), operation));
        Assert.Equal(1, MessageDispatch.Send(go, operation));
        Assert.Equal(1, MessageDispatch.Send(go, operation)); // the second call goes through the resolved delegate
        Assert.Equal([called, called], d.Calls);
    }

    [Fact]
    public void A_throwing_operation_is_logged_and_the_others_still_run()
    {
        using var h = new GameHarness(s => s.Register(0, "e", () => { })).Load(0);
        var go = new GameObject("host");
        go.AddComponent<Derived>();
        go.AddComponent<Base>();
        // Both components count even though both throw, so the result tells how many were called
        // and not how many succeeded.
        Assert.Equal(2, MessageDispatch.Send(go, "Throws"));
        Assert.Equal(2, h.Logged(LogLevel.Exception).Count(l => l.Contains("Throws on host") && l.Contains("boom")));
        Assert.False(MessageDispatch.Has(typeof(Derived), "Missing"));
        Assert.Equal(0, MessageDispatch.Send(go, "Missing"));
    }
}
