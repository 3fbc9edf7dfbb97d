/*
 * Passes the runner's default case order through TestOrder.Apply, with the class name as the scope
 * that is mixed into a shuffle seed.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tarvolen.Game.Tests;

/// <summary>Orders the tests of one class as <see cref="TestOrder"/> says.</summary>
public sealed class TestCaseOrder : ITestCaseOrderer
{
    private readonly DefaultTestCaseOrderer _runner;

    public TestCaseOrder(IMessageSink sink) => _runner = new DefaultTestCaseOrderer(sink);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase
    {
        var ordered = _runner.OrderTestCases(testCases).ToList();
        // An empty list has no first case to name the class.
        return TestOrder.Apply(ordered, ordered.Count > 0 ? ordered[0].TestMethod.TestClass.Class.Name : "");
    }
}
