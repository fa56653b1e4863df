namespace Pellix;

/// <summary>
/// A download for <see cref="HttpManager.DownRemoteRes"/>, copied when it is queued: a GET whose body replaces
/// the file at <paramref name="savePath"/> (folders are created). <paramref name="doneCallback"/> gets the
/// path on success and none on failure, when the file is left as it was. <paramref name="progressCallback"/>
/// gets 0…1 at most once a frame, whenever the received share grew. A <paramref name="quiet"/> download
/// raises after-done instead of before-start as it begins, so a busy indicator stays hidden.
/// </summary>
public readonly record struct DownloadTask(
    string url,
    string savePath,
    Action<string?> doneCallback,
    Action<float>? progressCallback = null,
    bool quiet = false);
