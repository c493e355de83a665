#!/usr/bin/env bash
# Runs `playtest crowd` against servers of its own on loopback, and meets it halfway with a fault.
#
#   tools/crowd.sh SETUP [FAULT] [-- CROWD OPTIONS]
#
# SETUP: sqlite (one copy on a SQLite file), postgres (one copy on PostgreSQL), grown (two copies on PostgreSQL sharing
# their hub's pushes over Redis, behind nginx), or all (the three one after another, for figures side by side).
# FAULT: kill-copy (grown only: one of the two copies is killed, its players go on through nginx on the other),
# restart-db (PostgreSQL is restarted), unreachable (the server answers nothing for a minute), kill-games (players are
# killed in the middle of their calls and started again).
#
# PostgreSQL and Redis run as clusters of their own on ports of their own, in a temporary folder, so that restarting
# them disturbs nobody else's database. Needs the release builds and, as root: apt-get install -y postgresql nginx redis-server
set -euo pipefail
cd "$(dirname "$0")/.."

setup=${1:?"setup: sqlite, postgres, grown or all"}
shift
fault=none
if [ $# -gt 0 ] && [ "$1" != "--" ]; then fault=$1; shift; fi
[ "${1:-}" = "--" ] && shift
crowd=("$@")

host_bin=artifacts/bin/Server.Host/release/Veltrane.Server.Host
playtest_bin=artifacts/bin/Playtest/release/Veltrane.Playtest
work=$(mktemp -d /tmp/tumblefair-crowd-XXXXXX)
chmod 755 "$work"
base=${CROWD_PORT:-5600}
pg_port=$((base + 90)) redis_port=$((base + 91)) balancer_port=$((base + 92))
pg_bin=$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -1)
started=()

stop_all() {
    for pid in "${started[@]}"; do kill "$pid" 2>/dev/null || true; done
    [ -f "$work/nginx.pid" ] && kill "$(cat "$work/nginx.pid")" 2>/dev/null || true
    [ -f "$work/redis.pid" ] && kill "$(cat "$work/redis.pid")" 2>/dev/null || true
    [ -d "$work/pg" ] && su postgres -c "$pg_bin/pg_ctl -D $work/pg -m fast stop" >/dev/null 2>&1 || true
    wait 2>/dev/null || true
}
trap 'stop_all; rm -rf "$work"' EXIT

start_postgres() {
    [ -d "$work/pg" ] && return
    mkdir -p "$work/pg" "$work/pg-run" && chown postgres "$work/pg" "$work/pg-run"
    su postgres -c "$pg_bin/initdb -D $work/pg -A trust -U postgres" >"$work/initdb.log"
    su postgres -c "$pg_bin/pg_ctl -D $work/pg -l $work/pg-run/log -o '-p $pg_port -k $work/pg-run -c listen_addresses=127.0.0.1 -c max_connections=200 -c fsync=off' -w start" >/dev/null
    su postgres -c "psql -h 127.0.0.1 -p $pg_port -qc \"CREATE ROLE game LOGIN PASSWORD 'game'\" -c 'CREATE DATABASE game OWNER game'" postgres
}

start_redis() {
    [ -f "$work/redis.pid" ] && return
    redis-server --bind 127.0.0.1 --port "$redis_port" --daemonize yes --save '' --appendonly no \
        --pidfile "$work/redis.pid" --logfile "$work/redis.log"
    until redis-cli -p "$redis_port" ping >/dev/null 2>&1; do sleep 0.1; done
}

# Starts a copy of the server on a port; its pid goes to $work/copy-PORT.pid.
start_copy() {
    local port=$1 database=$2
    shift 2
    env ${COPY_ENV:-} "$host_bin" --urls "http://127.0.0.1:$port" --database "$database" "$@" >"$work/copy-$port.log" 2>&1 &
    started+=($!)
    echo $! >"$work/copy-$port.pid"
    until curl -sf "http://127.0.0.1:$port/health" >/dev/null; do sleep 0.1; done
}

# nginx in front of two copies. A player's calls and hub go to one copy by the player's token, since the hub's
# connection must reach the copy that began it; a copy that does not answer is skipped for a few seconds.
start_balancer() {
    local first=$1 second=$2
    mkdir -p "$work/nginx"
    cat >"$work/nginx/nginx.conf" <<CONF
worker_processes 4;
pid $work/nginx.pid;
error_log $work/nginx/error.log warn;
events { worker_connections 16384; }
http {
    access_log off;
    client_body_temp_path $work/nginx/body;
    proxy_temp_path $work/nginx/proxy;
    fastcgi_temp_path $work/nginx/fastcgi;
    uwsgi_temp_path $work/nginx/uwsgi;
    scgi_temp_path $work/nginx/scgi;
    map \$http_upgrade \$connection_upgrade { default upgrade; '' ''; }
    upstream tumblefair {
        hash \$http_authorization\$arg_access_token consistent;
        server 127.0.0.1:$first max_fails=1 fail_timeout=5s;
        server 127.0.0.1:$second max_fails=1 fail_timeout=5s;
        keepalive 512;
    }
    server {
        listen 127.0.0.1:$balancer_port;
        location / {
            proxy_pass http://tumblefair;
            proxy_http_version 1.1;
            proxy_set_header Upgrade \$http_upgrade;
            proxy_set_header Connection \$connection_upgrade;
            proxy_set_header Host \$host;
            proxy_read_timeout 1h;
            proxy_next_upstream error timeout;
        }
    }
}
CONF
    nginx -c "$work/nginx/nginx.conf" -p "$work/nginx"
    until curl -sf "http://127.0.0.1:$balancer_port/health" >/dev/null; do sleep 0.1; done
}

# Runs one crowd on one setup with the fault; prints the crowd's JSON line last.
run() {
    local setup=$1 fault=$2 address database command=()
    local first=$((base + 1)) second=$((base + 2))
    base=$((base + 10))
    case $setup in
        sqlite) database="$work/sqlite-$first.db" ;;
        postgres | grown) start_postgres; database="Host=127.0.0.1;Port=$pg_port;Username=game;Password=game;Database=game;Search Path=crowd_$first"
            su postgres -c "psql -h 127.0.0.1 -p $pg_port -qd game -c 'CREATE SCHEMA crowd_$first AUTHORIZATION game'" ;;
        *) echo "unknown setup: $setup" >&2; return 2 ;;
    esac
    if [ "$setup" = grown ]; then
        start_redis
        export TUMBLEFAIR_SIGNINGKEY=$(head -c 32 /dev/urandom | base64)
        start_copy "$first" "$database" --backplane "127.0.0.1:$redis_port"
        start_copy "$second" "$database" --backplane "127.0.0.1:$redis_port"
        start_balancer "$first" "$second"
        address="http://127.0.0.1:$balancer_port"
    else
        start_copy "$first" "$database"
        address="http://127.0.0.1:$first"
    fi
    case $fault in
        none) ;;
        kill-copy) [ "$setup" = grown ] || { echo "kill-copy needs two copies: grown" >&2; return 2; }
            command=(--fault-command "kill -9 \$(cat $work/copy-$second.pid)") ;;
        restart-db) [ "$setup" != sqlite ] || { echo "restart-db needs PostgreSQL" >&2; return 2; }
            command=(--fault-command "su postgres -c '$pg_bin/pg_ctl -D $work/pg -m fast -w restart -l $work/pg-run/log' >/dev/null") ;;
        unreachable) if [ "$setup" = grown ]; then
                command=(--fault-command "kill -STOP \$(cat $work/nginx.pid) \$(pgrep -P \$(cat $work/nginx.pid)); sleep 60; kill -CONT \$(cat $work/nginx.pid) \$(pgrep -P \$(cat $work/nginx.pid))")
            else
                command=(--fault-command "kill -STOP \$(cat $work/copy-$first.pid); sleep 60; kill -CONT \$(cat $work/copy-$first.pid)")
            fi ;;
        kill-games) command=(--kill-games 50) ;;
        *) echo "unknown fault: $fault" >&2; return 2 ;;
    esac
    echo "== $setup, fault $fault, load before: $(cut -d' ' -f1-3 /proc/loadavg)"
    local status=0 TIMEFORMAT="== the crowd used %U s of user and %S s of system CPU in %R s"
    time "$playtest_bin" crowd --server "$address" "${command[@]}" "${crowd[@]}" --json || status=$?
    echo "== load after: $(cut -d' ' -f1-3 /proc/loadavg)"
    # What the server's copies used, beside the crowd on the same machine: the crowd's share tells whether it was the bottleneck.
    for pid in "${started[@]}"; do
        if [ -r "/proc/$pid/stat" ]; then
            echo "== a copy of the server used $(awk -v tick="$(getconf CLK_TCK)" '{ printf "%.1f", ($14 + $15) / tick }' "/proc/$pid/stat") s of CPU"
        fi
    done
    for pid in "${started[@]}"; do kill "$pid" 2>/dev/null || true; done
    started=()
    if [ -f "$work/nginx.pid" ]; then kill "$(cat "$work/nginx.pid")" 2>/dev/null || true; rm -f "$work/nginx.pid"; fi
    wait 2>/dev/null || true
    return "$status"
}

if [ "$setup" = all ]; then
    status=0
    for each in sqlite postgres grown; do run "$each" "$fault" || status=$?; done
    exit "$status"
fi
run "$setup" "$fault"
