/*
 * Accepts a request and its callback but invokes nothing, so code placed in the callback does not
 * run.
 */
namespace Vostrel.Online;

// TODO(online): the real ClientControl
public partial class ClientControl
{
    public delegate void D_Callback_JTI(JsonTI jti);
    public static void Send(JsonTI jti, D_Callback_JTI callback)
    {
    }

    public static void Close(bool disconnect)
    {
    }
}
