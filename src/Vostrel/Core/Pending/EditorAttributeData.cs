namespace Vostrel.Core;

// TODO(core): the real EditorAttributeData
public partial class EditorAttributeData
{
    public bool isEditorLevel;
}
