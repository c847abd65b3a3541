/*
 * Each GetEditorInfo call builds a new EditorInfo, so changes aren't kept between calls.
 */
namespace Vostrel.Core;

// TODO(core): the real EditorData
public partial class EditorData
{
    public static EditorInfo GetEditorInfo() => new();

    public partial class EditorInfo
    {
        public bool closeNullErrorInfo;
    }
}
