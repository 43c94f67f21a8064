namespace Velmorine.Desktop.Tests.Window;

/// <summary>Window tests share one display and run one at a time (each opens a real window).</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "Window";
}
