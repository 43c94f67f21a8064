#!/usr/bin/env bash
# A throwaway PostgreSQL cluster on loopback for the server tests.
#
#   eval "$(bash .ci/postgres.sh start)"   installs PostgreSQL if missing, starts the cluster and
#                                          prints "export VELMORINE_TEST_POSTGRES=..." on stdout
#   bash .ci/postgres.sh stop              stops it again
#
# The cluster lives in VELMORINE_PG_DIR (default /tmp/velmorine-pg) and listens only on
# 127.0.0.1:VELMORINE_PG_PORT (default 55432). Its password is drawn at random on first start and
# kept in the data folder; nothing here is a fixed secret. All progress goes to stderr.
set -euo pipefail

dir="${VELMORINE_PG_DIR:-/tmp/velmorine-pg}"
port="${VELMORINE_PG_PORT:-55432}"
database="velmorine_test"
action="${1:-start}"

log() { echo "postgres.sh: $*" >&2; }

find_bin() {
    local found
    found=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)
    [ -n "$found" ] && [ -x "$found/initdb" ] && echo "$found"
}

# Root may not own a cluster: run the server tools as the postgres account then.
as_owner() {
    if [ "$(id -u)" = 0 ]; then
        runuser -u postgres -- "$@"
    else
        "$@"
    fi
}

bin=$(find_bin || true)

if [ "$action" = stop ]; then
    if [ -n "$bin" ] && [ -f "$dir/data/postmaster.pid" ]; then
        as_owner "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >&2 || true
    fi
    exit 0
fi

if [ -z "$bin" ]; then
    if [ "$(id -u)" != 0 ]; then
        log "PostgreSQL is not installed and installing it needs root"
        exit 1
    fi
    log "installing PostgreSQL"
    export DEBIAN_FRONTEND=noninteractive
    # Mirrors fail now and then, and a fresh machine may still hold the package lock: wait and retry.
    installed=no
    for attempt in 1 2 3; do
        if apt-get -o DPkg::Lock::Timeout=600 -qq update >&2 \
            && apt-get -o DPkg::Lock::Timeout=600 -qq install -y postgresql >&2; then
            installed=yes
            break
        fi
        log "installing PostgreSQL failed (attempt $attempt of 3)"
        [ "$attempt" = 3 ] || sleep $((attempt * 10))
    done
    [ "$installed" = yes ] || exit 1
    bin=$(find_bin)
fi

if [ ! -f "$dir/data/PG_VERSION" ]; then
    log "creating a cluster in $dir"
    rm -rf "$dir"
    mkdir -p "$dir/data"
    # The password file is read by initdb; keep it private to the cluster owner.
    head -c 18 /dev/urandom | base64 | tr -d '/+=' > "$dir/password"
    chmod 700 "$dir" "$dir/data"
    chmod 600 "$dir/password"
    if [ "$(id -u)" = 0 ]; then
        chown -R postgres:postgres "$dir"
    fi
    as_owner "$bin/initdb" -D "$dir/data" -U postgres --pwfile="$dir/password" \
        --auth-local=scram-sha-256 --auth-host=scram-sha-256 --no-sync -E UTF8 >&2
fi

password=$(cat "$dir/password")
export PGPASSWORD="$password"

if ! as_owner "$bin/pg_ctl" -D "$dir/data" status >/dev/null 2>&1; then
    log "starting on 127.0.0.1:$port"
    as_owner "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 60 \
        -o "-c listen_addresses=127.0.0.1 -c port=$port -c unix_socket_directories='$dir' -c fsync=off -c max_connections=200" \
        start >&2
fi

psql_cmd=("$bin/psql" -h 127.0.0.1 -p "$port" -U postgres -d postgres -v ON_ERROR_STOP=1 -qtA)
if [ "$("${psql_cmd[@]}" -c "SELECT 1 FROM pg_database WHERE datname = '$database'")" != 1 ]; then
    "${psql_cmd[@]}" -c "CREATE DATABASE $database" >&2
fi

echo "export VELMORINE_TEST_POSTGRES='Host=127.0.0.1;Port=$port;Username=postgres;Password=$password;Database=$database'"
