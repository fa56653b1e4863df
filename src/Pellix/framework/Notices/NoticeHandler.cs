namespace Pellix;

/// <summary>A notice handler: takes the argument list, the same one every handler of an emission sees.</summary>
public delegate void NoticeHandler(Span<NoticeArg> args);
