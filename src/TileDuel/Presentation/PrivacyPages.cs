namespace TileDuel.Presentation;

/// <summary>The publisher's web pages the settings link to: one base address and the pages' paths.</summary>
public static class PrivacyPages
{
    public const string DefaultBaseAddress = WebSite.Address;
    public const string PrivacyPolicyPath = "/apps-privacy-policy/";
    public const string TermsOfUsePath = "/terms-of-use/";

    /// <summary>The base and the path joined with exactly one slash between them.</summary>
    public static string Address(string baseAddress, string path) => baseAddress.TrimEnd('/') + "/" + path.TrimStart('/');
}
