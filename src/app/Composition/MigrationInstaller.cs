using Microsoft.Extensions.DependencyInjection;
using Tessor.Services;

namespace Tessor.App;

/// <summary>The saved data's migrations, in the project scope: the migration state runs them before anything reads the data.</summary>
public static class MigrationInstaller
{
    public static ScopeRows Install(IServiceCollection services)
    {
        var rows = new ScopeRows(services, ServiceLifetime.Singleton);
        rows.Single<MigrationService>(Created.Lazy, typeof(MigrationService));
        rows.Single<MigrationFrom0To1>(Created.Lazy, typeof(MigrationFrom0To1));
        return rows;
    }
}
