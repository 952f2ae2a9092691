using Sam.Processes;

namespace Sam.Tests.Desktop;

/// <summary>
/// A test of the published native program, which <see cref="DesktopProgram.NativeVariable"/>
/// names (.ci/run publishes it and sets the variable). Skipped when the variable is not set,
/// since a plain test run builds no native program; otherwise it needs Xvfb as
/// <see cref="XvfbFactAttribute"/> says.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class NativeProgramFactAttribute : FactAttribute
{
    public NativeProgramFactAttribute()
    {
        Skip = DesktopProgram.NativeFromEnvironment is null
            ? $"{DesktopProgram.NativeVariable} does not name a published native program (.ci/run sets it)"
            : XvfbFactAttribute.SkipReason();
    }
}
