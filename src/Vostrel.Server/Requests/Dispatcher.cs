using System.Collections.Frozen;
using System.Reflection;
using Microsoft.Extensions.Logging;
using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Requests;

/// <summary>Finds a request's handler, checks the sender's right, and sees to it that there is an answer whatever happens.</summary>
internal sealed class Dispatcher(
    Database database,
    ServerSettings settings,
    Endpoints endpoints,
    SignInLookup signInLookup,
    TimeProvider clock,
    FloodGate gate,
    Processors processors,
    TriesUnderWay triesUnderWay,
    ILogger<Dispatcher> log)
{
    private const int LongestTarget = 60;

    private static readonly FrozenDictionary<string, string> Names = typeof(RequestType)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(field => field.IsLiteral)
        .ToFrozenDictionary(field => (string)(field.GetValue(null) ?? ""), field => field.Name);

    private static readonly FrozenDictionary<string, Route> Routes = (
        from topic in typeof(Topic).Assembly.GetTypes()
        where topic.IsSubclassOf(typeof(Topic))
        from method in topic.GetMethods()
        from handles in method.GetCustomAttributes<HandlesAttribute>()
        select new Route(handles, ConstructorInvoker.Create(topic.GetConstructors().Single()), MethodInvoker.Create(method)))
        .ToDictionary(route => route.Handles.Type)
        .ToFrozenDictionary();

    // Handlers block on the database, so requests wait for a turn in a lane.
    // Sign-ins have their own lane, so that a flood of slow password checks holds up nobody who is already in.
    private readonly Lane queries = new(processors.Count);
    private readonly Lane changes = new(database.IsShared ? processors.Count : 1);
    private readonly Lane signIns = new(int.Max(processors.Count / 4, 1));
    private readonly RegistrationLane registrations = new(clock, RegistrationLane.TimeOfHash(settings.PasswordIterations));

    private readonly ILogger refusals = gate.Limit(log, "refusals");
    private readonly ILogger failures = gate.Limit(log, "failures");

    // What players did is kept to an allowance too, as a flood of sign-ins or uploads is no less a flood. What a moderator did, and
    // the sign-in of one, is always written: few may do it, it is what an operator looks back for, and strangers' sign-ins must not
    // crowd it out of the minute.
    private readonly ILogger signInLines = gate.Limit(log, "sign-ins");
    private readonly ILogger playerLines = gate.Limit(log, "events");

    public static IEnumerable<HandlesAttribute> Declarations => Routes.Values.Select(route => route.Handles);

    /// <summary>How the handler of requests of this type is declared, or null for a type that none handles.</summary>
    public static HandlesAttribute? DeclarationOf(string? type) => type != null && Routes.TryGetValue(type, out var route) ? route.Handles : null;

    /// <summary>Whether the request's handler may run again, and answer as it did while nothing has changed meanwhile.</summary>
    public static bool MayRunAgain(JsonTI request) =>
        request.type != null && Routes.TryGetValue(request.type, out var route) && route.Handles is QueryAttribute { MayRunAgain: true };

    /// <summary>The types of the requests that may run again whose answers carry an account's saves or players' recordings.</summary>
    public static IEnumerable<string> KindsLargeByNature => Routes.Values
        .Where(route => route.Handles is QueryAttribute { MayRunAgain: true } query && (query.CarriesSaves || query.CarriesRecordings))
        .Select(route => route.Handles.Type);

    public async Task<JsonTI> AnswerAsync(JsonTI request, Caller caller, CancellationToken cancel)
    {
        if (request.type == null || !Routes.TryGetValue(request.type, out var route))
        {
            refusals.LogInformation("Refused a request of no known type from {Address}", caller.Address);
            return new JsonTI { error = "未知的请求" };
        }

        bool isChange = route.Handles is ChangeAttribute;
        using var turn = await LaneOf(request, isChange).EnterAsync(cancel);
        if (turn == null)
        {
            refusals.LogInformation("Refused {Request} from {Address}: {Reason}", NameOf(request.type), caller.Address, RegistrationLane.Busy);
            return new JsonTI { error = RegistrationLane.Busy };
        }

        var notes = new List<string>();
        SignedIn? signedIn = null;
        try
        {
            var answer = isChange ? database.Change(Handle) : database.Read(Handle);
            TellIfKept(signedIn, request, caller);
            // A moderator's request of a kind that players make too, such as a deletion of someone else's message, may have taken a
            // right: its lines are a moderator's.
            bool isPrivileged = route.Handles.Right >= Right.Moderator || signedIn is { Account.Rights: not null }
                || OpensModeratorsSession(request, answer);
            var lines = isPrivileged ? log : RequestType.IsSignIn(request.type) ? signInLines : playerLines;
            notes.ForEach(note => lines.LogInformation("{Note}", note));
            return answer;
        }
        catch (NotFound missing)
        {
            TellIfKept(signedIn, request, caller);
            return missing.Answer;
        }
        catch (Refusal refusal)
        {
            TellIfKept(signedIn, request, caller);

            // What was tried is named where the refusal tells it, and who tried it where they were signed in.
            string subject = refusal.Subject is { } tried ? $" of {tried}" : "";
            string asker = signedIn is { Account.Id: var sender } ? $" by {sender}" : "";
            refusals.LogInformation(
                "Refused {Request}{Subject}{Asker} from {Address}: {Reason}", NameOf(request.type), subject, asker, caller.Address, refusal.Message);
            return refusal.Answer;
        }
        catch (Exception error) // One request's failure must not cost the connection, nor leave the client waiting.
        {
            TellIfKept(signedIn, request, caller);
            failures.LogError(error, "{Request} failed: {Reason}", NameOf(request.type), error.GetBaseException().Message);
            return new JsonTI { error = "服务器内部错误" };
        }

        // A change that clashed runs again, and only what the last run noted happened.
        JsonTI Handle(ServerDb db)
        {
            notes.Clear();
            var now = clock.GetUtcNow().UtcDateTime;
            signedIn = SignInLookup.Find(db, request.SID, now);
            return Invoke(route, request, caller, db, signedIn?.Account, now, notes);
        }
    }

    /// <summary>
    /// Gives a session that an earlier run began the line that its sign-in had there, at its first request in this run. A sign-in that
    /// still carries its id begins a session of its own, with its own line.
    /// </summary>
    private void TellIfKept(SignedIn? signedIn, JsonTI request, Caller caller)
    {
        if (RequestType.IsSignIn(request.type) || signedIn is not { Account: var account, Session: var session }
            || !signInLookup.IsFirstSightOfKept(session))
            return;

        var rights = account.Rights;
        string line = SignIns.SessionLine("Session kept from before this start", account.Id, session.Via ?? account.Id, caller.Address, rights);
        (rights == null ? signInLines : log).LogInformation("{Note}", line);
    }

    private Lane LaneOf(JsonTI request, bool isChange)
    {
        if (isChange)
            return changes;

        // Only a new account's record carries a password: the game saves a profile without one.
        if (request is { type: RequestType.SaveUser, userInfo.password: not null })
            return registrations;
        return RequestType.IsSignIn(request.type) ? signIns : queries;
    }

    private static void Admit(Account? sender, Right right, DateTime now)
    {
        if (right == Right.Anyone)
            return;

        Refusal.Unless(sender != null, Refusal.SignedOut);
        if (!sender.Holds(right, now))
            throw new Refusal(sender.BannedUntil > now ? $"账号已被封禁至 {WireTime.Of(sender.BannedUntil)}" : Refusal.NotAllowed);
    }

    private static string NameOf(string type) => Names.GetValueOrDefault(type, type);

    /// <summary>Whether the request signed in an account that holds an administrator's or a moderator's rights.</summary>
    private static bool OpensModeratorsSession(JsonTI request, JsonTI answer) =>
        RequestType.IsSignIn(request.type) && answer.userInfo is { loginInfo: not null, admInfo: not null };

    /// <summary>What a moderator's change was about, from the members that requests name their subject by.</summary>
    private static string TargetOf(JsonTI request)
    {
        string[] named = [.. new[] { request.gid?.id, request.userID, request.userInfo?.id, request.url, request.content }.OfType<string>()];
        string target = string.Join(' ', named);
        return target.Length <= LongestTarget ? target : target[..LongestTarget] + "…";
    }

    private JsonTI Invoke(Route route, JsonTI request, Caller caller, ServerDb db, Account? sender, DateTime now, List<string> notes)
    {
        // A banned account may still make some requests, but its connection is not a player's that keeps its place when the server
        // is full.
        if (sender != null && sender.Holds(Right.Member, now))
        {
            caller.SignedInAs = sender.Id;
            caller.HasStanding = sender.HasStanding(now);
        }

        Admit(sender, route.Handles.Right, now);

        object topic = route.NewTopic.Invoke(new RequestContext(db, database, settings, endpoints, caller, sender, now, triesUnderWay, notes));
        var answer = route.Handler.Invoke(topic, request) as JsonTI ?? throw new InvalidOperationException("A handler gave no answer.");

        // Every change that takes a moderator's right leaves a line, and a plain one where the handler told nothing itself.
        if (route.Handles is ChangeAttribute && route.Handles.Right >= Right.Moderator && notes.Count == 0)
            notes.Add($"{NameOf(route.Handles.Type)} by {sender?.Id} from {caller.Address}: {TargetOf(request)}");
        return answer;
    }

    private sealed record Route(HandlesAttribute Handles, ConstructorInvoker NewTopic, MethodInvoker Handler);
}
