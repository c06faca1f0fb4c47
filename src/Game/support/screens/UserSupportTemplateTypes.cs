/*
 * Registers the component types the support templates refer to, along with the general UI
 * components. The system builder calls it before it creates any service. A component newly named
 * in a support template needs its own call here.
 */
using Engine;
using KestrelUI;
using VornikModules.UserSupport.ViewComponents;

namespace VornikModules.UserSupport.View;

/// <summary>The support screens' components that their templates name.</summary>
public static class UserSupportTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<AlertView>();
        TemplateTypes.Register<AvailableMessagesPopupView>();
        TemplateTypes.Register<LoadingDialogueView>();
        TemplateTypes.Register<UserInformationInputView>();
        TemplateTypes.Register<BackupDialogueView>();
        // Not a screen itself: the backup dialogue gets two through its instantiators, one for the
        // current progress and one for the backup.
        TemplateTypes.Register<BackupDetailsRenderer>();
        TemplateTypes.Register<BackupDismissConfirmationView>();
        TemplateTypes.Register<BackupRestoreResultView>();
        TemplateTypes.Register<ClaimEngagementRewardsView>();
        // Needs its own call, because the rewards view knows it only through the extension
        // interface and never names the class.
        TemplateTypes.Register<ClaimEngagementRewardsViewExtension>();
        UIComponentTemplateTypes.Register();
        TemplateTypes.Register<UIVerticalListVariableHeightItems>();
        TemplateTypes.Register<UITextureQuad>();
        TemplateTypes.Register<ConversationView>();
        TemplateTypes.Register<ClaimView>();
        TemplateTypes.Register<ImageUploadPreviewView>();
        TemplateTypes.Register<MessageRenderer>();
        TemplateTypes.Register<MessageAttachmentRenderer>();
        TemplateTypes.Register<Toggle>();
        TemplateTypes.Register<GreetingMessageRenderer>();
        TemplateTypes.Register<SubmitButton>();
        TemplateTypes.Register<ImageMessageRenderer>();
        TemplateTypes.Register<FileMessageRenderer>();
    }
}
