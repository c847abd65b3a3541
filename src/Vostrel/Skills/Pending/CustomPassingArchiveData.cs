namespace Vostrel.Skills;

// TODO(skills): the real CustomPassingArchiveData
public partial class CustomPassingArchiveData;
