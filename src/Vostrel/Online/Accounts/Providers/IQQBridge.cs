namespace Vostrel.Online;

/// <summary>The platform's side of the QQ login. It reports to the methods of <see cref="QQSdk"/>, on the main thread.</summary>
public interface IQQBridge
{
    void Call(string method, params string[] arguments);
}
