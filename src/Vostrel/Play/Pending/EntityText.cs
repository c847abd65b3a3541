namespace Vostrel.Play;

// TODO(play): the real EntityText
public partial class EntityText : StrellObject;
