using System.Collections.Concurrent;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

public sealed partial class FTPControl
{
    /// <summary>
    /// The log of one round of transfers, which writes each cause of a retry, and each cause of giving up, once. A mirror that is down
    /// refuses every file's ten attempts within a millisecond, and each attempt of each file wrote the same line, some thirty in a
    /// round and a round every few seconds; the file that failed first is the one the box names.
    /// </summary>
    private sealed class RoundLog
    {
        private readonly ConcurrentDictionary<(bool IsGivingUp, string Details), byte> written = new();

        public void Once(bool isGivingUp, string details, string line)
        {
            if (written.TryAdd((isGivingUp, details), 0))
                Log.Error(line);
        }
    }
}
