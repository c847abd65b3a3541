using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Tests.Storage;

public class BirthTimeTests
{
    /// <summary>
    /// A folder was made once, however its contents change later, as a game's folder changes at every save: on Linux its creation
    /// time followed the last change made inside it.
    /// </summary>
    [Fact]
    public void AFolderKeepsTheTimeItWasMadeWhileItsContentsChange()
    {
        string folder = Directory.CreateTempSubdirectory("vostrel-birth-").FullName;
        try
        {
            var made = BirthTime.Of(folder);
            Assert.InRange(made, DateTime.Now.AddMinutes(-1), DateTime.Now.AddSeconds(1));
            Thread.Sleep(20);
            File.WriteAllText($"{folder}/a", "a");
            Directory.CreateDirectory($"{folder}/draft");
            File.Move($"{folder}/a", $"{folder}/draft/a");
            Directory.Move($"{folder}/draft", $"{folder}/saved");

            Assert.Equal(made, BirthTime.Of(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
