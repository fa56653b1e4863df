namespace Pellix;

/// <summary>A queued task: its kind and the one record of that kind.</summary>
public readonly record struct TaskContainer(TaskType InnerType, RequestTask Request, DownloadTask Download);
