namespace Pellix;

/// <summary>The HTTP method of a <see cref="RequestTask"/>.</summary>
public enum RequestType
{
    GET = 0,
    POST = 1,
    PUT = 2,
    DELETE = 3,
}
