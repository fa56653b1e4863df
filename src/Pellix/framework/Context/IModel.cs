namespace Pellix;

/// <summary>Marks a class as a scene model: made by the scene context on first request, with no arguments.</summary>
public interface IModel;
