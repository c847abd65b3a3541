/*
 * Reports a failed scenario; ExpectLogged checks its inner exception's type.
 */
namespace Vostrel.Harness;

public sealed class ScenarioException(string message, Exception? cause = null) : Exception(message, cause);
