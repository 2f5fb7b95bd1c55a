using Engine;

namespace BaseFramework;

/// <summary>Opens the mail composer with an address, subject and body.</summary>
public static class EmailUtil
{
    public static void Send(string toEmail, string subject, string body) =>
        Application.OpenURL(new Uri("mailto:" + toEmail + "?subject=" + subject + "&body=" + body).AbsoluteUri);
}
