/*
 * Selects the vibration length; the tools treat any value but Short as long.
 */
namespace Coil.Sdk;

public enum VibrateType
{
    Short = 1,
    Long = 2,
}
