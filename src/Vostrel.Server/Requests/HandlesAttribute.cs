namespace Vostrel.Server.Requests;

/// <summary>Marks the method that answers a request type, and declares the right that the request needs.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal abstract class HandlesAttribute(string type, Right right) : Attribute
{
    public string Type => type;

    public Right Right => right;

    /// <summary>
    /// Every text of the request has a short limit, so that a frame of more than <see cref="RequestFrames.ShortRequestBytes"/> is no such
    /// request, and is refused before its texts are read.
    /// </summary>
    public bool CarriesShortTexts { get; set; }
}

/// <summary>The handler runs outside a transaction, beside any number of others, and nothing is saved after it.</summary>
internal sealed class QueryAttribute(string type, Right right) : HandlesAttribute(type, right)
{
    /// <summary>
    /// The handler only reads, and leaves the connection as it found it, so that running it again answers as the first run did
    /// while nothing has changed: a large answer that finds no room may then be let go, and made again once there is room for it.
    /// </summary>
    public bool MayRunAgain { get; set; }

    /// <summary>
    /// The answer carries what an account has stored, its saves, of up to tens of megabytes: of a handler that may run again, its
    /// makings are bounded across the server from the start, before one of them has been found large.
    /// </summary>
    public bool CarriesSaves { get; set; }

    /// <summary>
    /// The answer carries what players recorded of their runs, each of which may fill a frame: the recordings, of which a request
    /// names up to twenty, or the inputs of one run to replay it. Of a handler that may run again, its makings are bounded across the
    /// server from the start, as those that carry saves are.
    /// </summary>
    public bool CarriesRecordings { get; set; }
}

/// <summary>The handler runs in a transaction, which a refusal undoes. After a clash with another it is run again.</summary>
internal sealed class ChangeAttribute(string type, Right right) : HandlesAttribute(type, right);
