using Vostrel.Online;

namespace Vostrel.Frontend;

public static class GameSearch
{
    /// <summary>Sends a search in the signed-in user's name.</summary>
    public static void Search(GameSearchInfo? gsi, ClientControl.D_Callback_JTI callback)
    {
        if (gsi == null)
            return;

        gsi.userID = User.GetUserID();
        ClientControl.Send(new JsonTI { type = RequestType.SearchGames, gsi = gsi }, callback);
    }
}
