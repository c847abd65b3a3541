using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A skill that makes use of the unit that its placed object points at. Without one, that unit becomes the parent.</summary>
public interface IPointing
{
    void OnPointing(Unit target);
}
