namespace Pellix;

/// <summary>Handler of <see cref="HttpManager.AfterDoneEvent"/>.</summary>
public delegate void AfterDoneDelegate();
