namespace Yim.Korvalind;

/// <summary>How one transfer ended: the answer (null when none came) and, when something went wrong, why.</summary>
readonly record struct TransferResult(HttpAnswer? Answer, string? Problem)
{
    public static TransferResult Failed(string problem) => new(null, problem);
}
