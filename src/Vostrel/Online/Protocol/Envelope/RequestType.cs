/*
 * Names the text codes that tell one main-server request from another, as carried in the type of a
 * JsonTI. The brackets belong to the code: "[UI]" and "<UI>" are different requests. Reflection
 * gathers the public string constants into All, so a new one joins without being listed by hand.
 * The two predicates at the end name their codes one by one, so a new request that works while
 * signed out, or whose answer assigns a server, must be added there too.
 */
using System.Reflection;

namespace Vostrel.Online;

/// <summary>Every request to the main server. With few exceptions, square brackets mark a query and angle brackets a change.</summary>
public static class RequestType
{
    // Sign-in, account and profile
    public const string AssignServer = "[C]";
    /// <summary>
    /// Both predicates accept this code and SaveUser's. AssignServer's "[C]" passes AssignsServer
    /// only, so it does not count as a request that may be sent while signed out.
    /// </summary>
    public const string SignIn = "[UI]";
    /// <summary>
    /// Sent before a sign-in id exists, so the whole frame, record included, has to fit in
    /// RequestPayload.ReadBeforeSignIn.
    /// </summary>
    public const string SaveUser = "<UI>";
    /// <summary>
    /// For "[AUI]" IsSignIn gives true and AssignsServer false: it may be sent while signed out,
    /// but its answer is not taken to name a working server.
    /// </summary>
    public const string LinkedSignIn = "[AUI]";
    public const string SetLinkedLogin = "<SetAssLogin>";
    public const string Report = "<REPORT>";
    public const string GetUser = "[GUI]";
    public const string GetLoginCode = "[LC]";
    /// <summary>
    /// Named as an action yet in square brackets, as CancelLinkedLogin is, so the bracket alone
    /// does not show that a request changes nothing.
    /// </summary>
    public const string UseLoginCode = "[ULC]";
    public const string CancelLinkedLogin = "[CAA]";
    public const string SetRights = "<ADM>";
    public const string IsFollowing = "[URI]";
    public const string GetOldSaves = "[SAVE]";
    public const string GetNetworkTime = "[NF_NT]";

    // The game browser and its lists
    public const string Probe = "[CS]";
    public const string GetCategories = "[GDC]";
    public const string ListFolder = "[GAGF]";
    public const string FindGames = "[FAGF]";
    public const string SearchGames = "[GS]";
    public const string GetGameRecord = "[SGI]";
    public const string GetGameByPath = "[GGF]";
    /// <summary>
    /// Begins like GetGameByPath's "[GGF]", so codes must be compared whole: a test for the start
    /// "[GGF" would match both.
    /// </summary>
    public const string GetGameById = "[GGF_ID]";
    public const string GetPanelCategories = "[GDPTL]";
    public const string GetActivityCategories = "[AIL_C]";
    public const string GetActivities = "[AIL]";
    public const string GetActivityGames = "[RPL]";
    public const string GetFavouriteFolders = "[UGFL]";
    public const string AddFavourite = "<AUGI>";
    public const string RemoveFavourite = "<DUGI>";
    public const string GetUserGames = "[UGIL]";
    public const string AddFavouriteFolder = "<AUGF>";
    public const string DeleteFavouriteFolder = "<DUGF>";

    // Ratings and following
    public const string Like = "<Like>";
    public const string Dislike = "<DisLike>";
    public const string LikeAsVote = "<Like_Vote>";
    public const string DislikeAsVote = "<DisLike_Vote>";
    public const string Follow = "<LU>";
    /// <summary>
    /// Following has one request for each direction, whereas a like is a toggle, and
    /// Answers.Withdrawn reports that it was switched off.
    /// </summary>
    public const string Unfollow = "<DLU>";
    public const string Recommend = "<REL>";
    public const string ShareGame = "<ID_SL>";
    public const string FindEasterEgg = "<XCPF>";
    public const string GetCoCreators = "[LUL]";
    public const string FollowCoCreators = "<LUL>";

    // Managing server games
    public const string GetAllCategories = "[GAD]";
    public const string AddCategory = "<AD>";
    public const string MoveGame = "<MD>";
    public const string DeleteGameAsAdministrator = "<AO_Delete>";
    public const string DeleteGame = "<Delete>";
    public const string ResetGameData = "<ReGameData>";
    public const string GetOperationInfo = "[GLOI]";
    public const string SetOperationInfo = "<SLOI>";
    public const string GetGameAttributes = "[GSGA]";
    public const string SetGameAttributes = "<SSGA>";
    public const string GetDifficultyRating = "[GGD_U]";
    public const string SetDifficultyRating = "<SGD_U>";
    public const string GetTags = "[LT]";
    public const string SetTags = "<TAG>";
    public const string AddTag = "<ALT>";
    public const string RemoveTag = "<DLT>";
    public const string CheckGameId = "[GameIDCheck]";
    public const string GetUpdateNotice = "[GameUpdate]";
    public const string SendInfo = "<SI>";

    // Transfers
    public const string BeginUpload = "<UPGFS>";
    public const string UploadPiece = "<GFT>";
    public const string DownloadById = "[GFT_ID]";
    public const string DownloadPiece = "[GFT_DATA]";
    public const string CountDownload = "<SGI_D>";
    public const string GetMirrorInfo = "[GFTPDI]";

    // Results, records and rankings
    public const string UploadClearance = "<SGI_C>";
    public const string GetClearance = "[CI]";
    public const string GetRecordings = "[GFREC]";
    public const string UploadRecording = "<GFREC>";
    public const string GetRanking = "[GRL]";
    public const string DeleteRankingEntry = "<DRLI>";
    public const string LoadCustomData = "[LoadCusLevelData]";
    public const string SaveCustomData = "<SaveCusLevelData>";
    public const string DeleteCustomData = "<DeleteCusLevelData>";

    // Challenges and activities
    public const string CheckNewChallenge = "[CP_C]";
    public const string ListChallenges = "[CP_L]";
    public const string GetChallenge = "[CP]";
    /// <summary>
    /// The reverse exception: named as a query, but in the angle brackets of a change.
    /// </summary>
    public const string GetChallengeClearances = "<UCP>";
    public const string SaveChallenge = "<CCP>";
    public const string DeleteChallenge = "<DCP>";
    public const string ListRandomChallenges = "[GRCPL]";
    public const string GetRandomChallenge = "[GRCP]";
    public const string GetChallengeVotes = "[GCPV]";
    public const string VoteInChallenge = "<CPV>";
    public const string JoinActivity = "<JA>";
    public const string ApproveEntry = "<JAA>";
    public const string WithdrawApproval = "<CJAA>";
    public const string WithdrawEntry = "<CJA>";

    // Cloud saves and achievements
    public const string ListCloudSaves = "[CAIA]";
    public const string GetCloudSaveInfo = "[CAI]";
    public const string GetCloudSave = "[CAD]";
    public const string StoreCloudSave = "<CAD>";
    /// <summary>
    /// Its counterpart is GetOldSaves, "[SAVE]", up among the account requests, not GetCloudSave.
    /// </summary>
    public const string StoreOldSave = "<SAVE>";
    public const string DeleteCloudSave = "<DCAD>";
    public const string GetAchievements = "[AIA]";
    public const string WearTitle = "<Title>";

    // Messages, mail and reports
    public const string GetMessages = "[PM]";
    /// <summary>
    /// This code and the next two are named as changes but wear square brackets; AddMessage returns
    /// to the usual rule and differs from GetMessages in its brackets alone.
    /// </summary>
    public const string LikeMessage = "[DZPM]";
    public const string DislikeMessage = "[JBPM]";
    public const string DeleteMessage = "[DPM]";
    public const string AddMessage = "<PM>";
    public const string GetChatPhrases = "[MCL]";
    public const string CountUnreadMail = "[MC]";
    public const string GetMailHeadings = "[ML]";
    public const string GetMail = "[M]";
    public const string GetUserList = "[UIL]";
    public const string GetDifficultyList = "[GFIL]";
    public const string SendNotice = "<AID>";
    public const string DeleteInfo = "<DMI>";
    public const string SettleReport = "<DR>";
    public const string UndoSettlement = "<EDR>";
    public const string MarkMaliciousReport = "<SMR>";

    // Online play
    public const string JoinOnlineWorld = "[OL_C]";
    public const string GetRoomServer = "[MP_C]";

    /// <summary>
    /// Filled once, when the class's static members are initialised. Constants count as static
    /// fields, so GetFields finds them and GetValue needs no instance. All is a property with a
    /// private backing field, so it does not pick up itself, and OfType drops values that are not
    /// strings. Reflection promises no order, and a code declared twice would be listed twice, so
    /// rely on neither position nor uniqueness.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
        [.. typeof(RequestType).GetFields(BindingFlags.Public | BindingFlags.Static).Select(member => member.GetValue(null)).OfType<string>()];

    /// <summary>Whether the request may be sent while signed out. These go to the main server itself, on a new connection.</summary>
    public static bool IsSignIn(string? type) => type is SignIn or SaveUser or LinkedSignIn;

    /// <summary>Whether the answer names the working server that takes the requests after it.</summary>
    public static bool AssignsServer(string? type) => type is AssignServer or SignIn or SaveUser;
}
