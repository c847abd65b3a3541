namespace Vostrel.Online;

/// <summary>The real-name and play-time kit of phones. It calls back on the main thread.</summary>
public interface IAgeLimitKit
{
    const int Passed = 500;
    const int SwitchAccount = 1001;
    const int MayPlay = 1095;

    int AgeLimit { get; }

    void Init(Options options, Action<Result> onResult, Action<string?> onFailure);

    void Start(bool useTapLogin, string playerId);

    void EnterGame();

    public sealed record Options(string GameIdentifier, bool UseTimeLimit, bool UsePaymentLimit, bool ShowSwitchAccount);

    public sealed record Result(int Code, string? Extras = null);
}
