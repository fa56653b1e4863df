using System.Text;

namespace Engine.Net;

/// <summary>Keeps the body of a web request's response. Empty until the request is done.</summary>
public sealed class ResponseBuffer
{
    static readonly byte[] Nothing = [];
    string? text;

    /// <summary>The raw body; empty before completion and when the server sent none.</summary>
    public byte[] Bytes { get; private set; } = Nothing;

    /// <summary>The body decoded as UTF-8 (decoded once, on first read).</summary>
    public string Text => text ??= Encoding.UTF8.GetString(Bytes);

    internal void Fill(byte[] bytes)
    {
        Bytes = bytes;
        text = null;
    }
}
