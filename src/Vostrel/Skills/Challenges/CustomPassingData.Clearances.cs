using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Skills;

public sealed partial class CustomPassingData
{
    private bool loadSCIAEnd;
    private bool isUploadClearanceInfoEnd;
    private bool isUploading;
    private ClearanceInfo[]? scis;

    public bool IsLoadSCIAEnd() => loadSCIAEnd;

    /// <summary>The user's clears of the levels, as the server sent them.</summary>
    public ClearanceInfo[]? GetServerClearanceInfoArray() => scis;

    /// <summary>Forgets the loaded clears, so that they are asked for again.</summary>
    public void ClearSCIS()
    {
        (loadSCIAEnd, scis) = (false, null);
        foreach (var level in gids ?? [])
            level?.SetServerClearanceInfo(null);
    }

    /// <summary>The sum of the levels' clears, or null while one of them has none.</summary>
    public ClearanceInfo? GetClearanceInfo()
    {
        var clears = gids?.Select(level => level?.GetServerClearanceInfo()).OfType<ClearanceInfo>().ToList() ?? [];
        if (clears.Count == 0 || clears.Count != gids?.Length)
            return null;

        float seconds = clears.Sum(clear => clear.t);
        return new ClearanceInfo
        {
            t = seconds,
            time = seconds,
            d = clears.Sum(clear => clear.d),
            u = User.GetUserID(),
            n = User.GetUserName(),
        };
    }

    /// <summary>Fetches the user's clears once. A failed request calls nothing back.</summary>
    public void LoadServerClearanceInfo(Action<CustomPassingData>? callback)
    {
        if (loadSCIAEnd || gids is not { Length: > 0 })
        {
            callback?.Invoke(this);
            return;
        }

        var request = new JsonTI { type = RequestType.GetChallengeClearances, content = GetID(), userInfo = User.GetUserInfo() };

        // An empty slot keeps its place, with a null id.
        request.contents = new string[gids.Length];
        for (int i = 0; i < gids.Length; i++)
        {
            if (gids[i]?.id is { } levelId)
                request.contents[i] = levelId;
        }

        ClientControl.Send(request, reply =>
        {
            if (reply == null || reply.IsError())
                return;

            TakeClearances(reply);
            callback?.Invoke(this);
        });
    }

    /// <summary>Reports the whole challenge as cleared, once every level is.</summary>
    public void UploadClearanceInfo(Action<CustomPassingData>? callback)
    {
        if (isUploadClearanceInfoEnd || isUploading || GetClearanceInfo() is not { } clear)
            return;

        isUploading = true;
        ChallengeRequests.UploadClearance(GetID(), clear, succeeded =>
        {
            isUploading = false;
            if (!succeeded)
                return;

            isWin = isUploadClearanceInfoEnd = true;
            callback?.Invoke(this);
        });
    }

    private void TakeClearances(JsonTI reply)
    {
        if (reply.ci != null)
            gid?.SetServerClearanceInfo(reply.ci);
        (loadSCIAEnd, scis) = (true, reply.GetData<ClearanceInfo[]>());
        if (gids == null || scis?.Length != gids.Length)
            return;

        foreach (var (level, clear) in gids.Zip(scis))
            level?.SetServerClearanceInfo(clear);
    }
}
