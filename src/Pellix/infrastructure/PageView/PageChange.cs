namespace Pellix;

/// <summary>A page of a <see cref="PageView"/> became current.</summary>
public delegate void PageChange(int index);
