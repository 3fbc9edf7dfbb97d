/*
 * Passes the default collection order through TestOrder.Apply under one fixed scope, so a seed
 * repeats the same shuffle of the same list.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tarvolen.Game.Tests;

/// <summary>Orders the test classes as <see cref="TestOrder"/> says.</summary>
public sealed class TestCollectionOrder : ITestCollectionOrderer
{
    private readonly DefaultTestCollectionOrderer _runner = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        TestOrder.Apply(_runner.OrderTestCollections(testCollections), "collections");
}
