namespace Vostrel.Play;

// TODO(play): the real EntitySprite
public partial class EntitySprite : StrellObject;
