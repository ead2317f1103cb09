namespace Desktop.Tests;

/// <summary>Shares one X server across a test class.</summary>
public sealed class XServerFixture : IDisposable
{
    public XServer Server { get; } = new();

    public void Dispose() => Server.Dispose();
}
