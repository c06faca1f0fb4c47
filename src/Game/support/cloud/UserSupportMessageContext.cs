namespace VornikModules.UserSupport.Cloud;

/// <summary>Further context tags a support message may carry.</summary>
public static class UserSupportMessageContext
{
    public const string SupportMessage = "support_message";
    public const string Review = "review";
}
