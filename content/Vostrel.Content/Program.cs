using Vostrel.Content;
using Vostrel.Content.Audio;
using Vostrel.Content.Pictures;
using Vostrel.Content.Texts;

if (args is not [string root])
{
    Console.Error.WriteLine("Usage: Vostrel.Content <output folder>");
    return 2;
}

// One line for each kind of content. They run side by side and share nothing but the folder.
Action<ContentFolder>[] builders =
[
    PictureBuilder.Build,
    ThanksList.Build,
    AudioBuilder.Build,
];

var folder = new ContentFolder(root);
Parallel.ForEach(builders, build => build(folder));
folder.RemoveStaleFiles();
return 0;
