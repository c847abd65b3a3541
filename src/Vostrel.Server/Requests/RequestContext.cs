using Vostrel.Server.Accounts;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Requests;

/// <summary>All that a handler has to work with. <paramref name="Sender"/> comes from the sign-in id, and from nothing else.</summary>
/// <param name="TriesUnderWay">The tries of secrets that are being judged, of all requests.</param>
/// <param name="Notes">Lines for the operator's log, written once the request has succeeded and its work is saved. No secrets.</param>
internal sealed record RequestContext(
    ServerDb Db, Database Database, ServerSettings Settings, Endpoints Endpoints, Caller Caller, Account? Sender, DateTime Now,
    TriesUnderWay TriesUnderWay, List<string> Notes);
