/*
 * Lets callers create, start, initialise and clear a timeline; Create returns a new instance each
 * time.
 */
namespace Vostrel.Script;

// TODO(script): the real TimeLineData
public partial class TimeLineData
{
    public static TimeLineData Create(TimeLineData tld) => new();

    public void RunStart()
    {
    }

    public void Init()
    {
    }

    public void DeleteWaitTimer()
    {
    }
}
