namespace Pellix;

/// <summary>
/// A web request for <see cref="HttpManager.SendRequest"/>, copied when it is queued. <paramref name="data"/> is
/// sent as UTF-8 for POST and PUT only, with no content type of its own: pass one in <paramref name="headers"/>.
/// Headers are set in the map's enumeration order. On success <paramref name="successCallback"/> gets the
/// response text (none for DELETE, which keeps no body); on a network or HTTP error
/// <paramref name="failCallback"/> gets the error text. Both run on the main thread.
/// </summary>
public readonly record struct RequestTask(
    RequestType reqType,
    string url,
    string? data = null,
    IReadOnlyDictionary<string, string>? headers = null,
    Action<string?>? successCallback = null,
    Action<string?>? failCallback = null);
