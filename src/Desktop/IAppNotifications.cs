namespace Desktop;

/// <summary>The application notifications the host sends into the engine.</summary>
internal interface IAppNotifications
{
    void Minimise();

    void Restore();

    void Focus(bool focused);
}
