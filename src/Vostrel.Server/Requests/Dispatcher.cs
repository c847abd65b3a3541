using System.Collections.Frozen;
using System.Reflection;
using Microsoft.Extensions.Logging;
using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Requests;

/// <summary>Finds a request's handler, checks the sender's right, and sees to it that there is an answer whatever happens.</summary>
internal sealed class Dispatcher(Database database, ServerSettings settings, Endpoints endpoints, TimeProvider clock, ILogger<Dispatcher> log)
{
    private static readonly FrozenDictionary<string, Route> Routes = (
        from topic in typeof(Topic).Assembly.GetTypes()
        where topic.IsSubclassOf(typeof(Topic))
        from method in topic.GetMethods()
        from handles in method.GetCustomAttributes<HandlesAttribute>()
        select new Route(handles, ConstructorInvoker.Create(topic.GetConstructors().Single()), MethodInvoker.Create(method)))
        .ToDictionary(route => route.Handles.Type)
        .ToFrozenDictionary();

    // Handlers block on the database. Requests wait their turn here, where waiting costs no thread.
    // Sign-ins have their own lane, so that a flood of slow password checks holds up nobody who is already in.
    private readonly SemaphoreSlim queries = new(Environment.ProcessorCount);
    private readonly SemaphoreSlim changes = new(database.IsShared ? Environment.ProcessorCount : 1);
    private readonly SemaphoreSlim signIns = new(int.Max(Environment.ProcessorCount / 4, 1));

    public static IEnumerable<HandlesAttribute> Declarations => Routes.Values.Select(route => route.Handles);

    public async Task<JsonTI> AnswerAsync(JsonTI request, Caller caller, CancellationToken cancel)
    {
        if (request.type == null || !Routes.TryGetValue(request.type, out var route))
            return new JsonTI { error = "未知的请求" };

        bool isChange = route.Handles is ChangeAttribute;
        var lane = isChange ? changes : RequestType.IsSignIn(request.type) ? signIns : queries;
        await lane.WaitAsync(cancel);
        try
        {
            return isChange ? database.Change(Handle) : database.Read(Handle);
        }
        catch (Refusal refusal)
        {
            return refusal.Answer;
        }
        catch (Exception error) // One request's failure must not cost the connection, nor leave the client waiting.
        {
            log.LogError(error, "{Type} failed", request.type);
            return new JsonTI { error = "服务器内部错误" };
        }
        finally
        {
            lane.Release();
        }

        JsonTI Handle(ServerDb db) => Invoke(route, request, caller, db);
    }

    private static void Admit(Account? sender, Right right, DateTime now)
    {
        if (right == Right.Anyone)
            return;

        Refusal.Unless(sender != null, Refusal.SignedOut);
        if (!sender.Holds(right, now))
            throw new Refusal(sender.BannedUntil > now ? $"账号已被封禁至 {WireTime.Of(sender.BannedUntil)}" : Refusal.NotAllowed);
    }

    private JsonTI Invoke(Route route, JsonTI request, Caller caller, ServerDb db)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        var sender = SignInLookup.Find(db, request.SID, now);
        Admit(sender, route.Handles.Right, now);

        object topic = route.NewTopic.Invoke(new RequestContext(db, database, settings, endpoints, caller, sender, now));
        return route.Handler.Invoke(topic, request) as JsonTI ?? throw new InvalidOperationException("A handler gave no answer.");
    }

    private sealed record Route(HandlesAttribute Handles, ConstructorInvoker NewTopic, MethodInvoker Handler);
}
