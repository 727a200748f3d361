namespace Motrixa.Tests.Widgets;

/// <summary>Records the addresses handed to the platform instead of opening a browser.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public readonly List<string> Opened = new();
    public void Open(string url) => Opened.Add(url);
}
