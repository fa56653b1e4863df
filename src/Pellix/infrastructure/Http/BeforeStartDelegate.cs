namespace Pellix;

/// <summary>Handler of <see cref="HttpManager.BeforeStartEvent"/>.</summary>
public delegate void BeforeStartDelegate();
