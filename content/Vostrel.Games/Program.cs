using Vostrel.Engine.Storage;
using Vostrel.Games;

if (args is not [string contentFolder, string archive])
{
    Console.Error.WriteLine("Usage: Vostrel.Games <content folder> <archive to write>");
    return 2;
}

try
{
    var painter = new CardPainter(contentFolder);
    AtomicFile.Write(archive, GameArchiveWriter.Pack(Catalogue.All, painter));
    return 0;
}
catch (InvalidDataException fault)
{
    // In this form the build shows it as an error of its own.
    Console.Error.WriteLine($"Vostrel.Games : error GAME: {fault.Message}");
    return 1;
}
