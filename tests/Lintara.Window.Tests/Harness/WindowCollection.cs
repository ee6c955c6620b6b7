namespace Lintara.Window.Tests;

/// <summary>Tests that share the one in-process test window; they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<RenderHarness>
{
    public const string Name = "In-process window";
}
